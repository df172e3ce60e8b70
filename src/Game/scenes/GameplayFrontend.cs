using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's front end: the persistent loading screen and console, the pause menu, the settings screen and the player's volumes.</summary>
public static class GameplayFrontend
{
    /// <summary>The shop's front-end views, seen through the player's eyes at the start.</summary>
    public enum Variant
    {
        /// <summary>The pause menu open.</summary>
        Paused,

        /// <summary>The hint panel telling the player what to do next.</summary>
        Hint,

        /// <summary>The developer console open over the shop.</summary>
        Console,
    }

    /// <summary>Registers the views ("Gameplay.Paused" and so on) and the shop's preparation steps.</summary>
    public static void RegisterVariants(SceneManager scenes)
    {
        scenes.RegisterPreparation(GameplayScene.SceneName, GameplayPreparation.Steps);
        foreach (var variant in Enum.GetValues<Variant>())
            scenes.Register($"{GameplayScene.SceneName}.{variant}", scene =>
            {
                GameplayScene.Build(scene);
                new SceneObject("Stage", scene).AddComponent<RunOnStart>().call = () => Stage(variant);
            });
    }

    private static void Stage(Variant variant)
    {
        switch (variant)
        {
            case Variant.Paused: PauseMenu.instance?.Open(); break;
            case Variant.Hint: UIManager.instance?.TaskInfo("Take Order"); break;
            case Variant.Console:
                var console = NightShift.Console.instance;
                if (console == null) break;
                console.ToggleConsole();
                console.CheckCommand("walkSpeed 5");
                console.CheckCommand("help");
                console.inputField!.Value = "re";
                break;
        }
    }

    /// <summary>Builds the front end into the shop.</summary>
    public static void Build(ShopContext ctx)
    {
        PersistentRoot.Ensure(ctx.Scene);
        var pause = PauseScreen.Build(ctx.Scene);
        ctx.UIManager!.pausePanel = pause.panel;
        SettingsScreen.Build(ctx.Scene);
        PlayerVolumes.Apply();
    }
}
