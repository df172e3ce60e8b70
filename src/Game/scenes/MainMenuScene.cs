using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>"MainMenu": the shop front at night seen from the car park, with the menu's buttons over it and the settings screen.</summary>
public static class MainMenuScene
{
    /// <summary>The shop's parts that make its front: the building, the rooms seen through the windows, the outside and the lights.</summary>
    public static readonly IReadOnlyList<Action<ShopContext>> FrontBuilders =
    [
        GameplayShell.Build,
        GameplayDining.Build,
        GameplayCounter.Build,
        GameplayKitchenRoom.Build,
        GameplayBackRoom.Build,
        GameplayOutside.Build,
        GameplayLights.Build,
    ];

    /// <summary>Where the menu's camera stands and what it looks at: across the car park at the door and the sign.</summary>
    public static readonly Vector3 CameraPosition = new(-3.2f, 1.55f, -15.5f), LookAt = new(1.2f, 2.1f, -6f);

    /// <summary>Registers "MainMenu" and its variants ("MainMenu.Settings" and so on).</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameScenes.MainMenuName, Build);
        foreach (var variant in Enum.GetValues<MainMenuVariant>())
            scenes.Register($"{GameScenes.MainMenuName}.{variant}", scene =>
            {
                Build(scene);
                new SceneObject("Stage", scene).AddComponent<RunOnStart>().call = () => Stage(variant);
            });
    }

    // Opens the panel the variant shows.
    private static void Stage(MainMenuVariant variant)
    {
        var settings = Performance_Setting.instance;
        switch (variant)
        {
            case MainMenuVariant.Settings: settings?.Settings(); break;
            case MainMenuVariant.Languages:
                settings?.Settings();
                settings?.OpenLanguage();
                break;
            case MainMenuVariant.Controls:
                settings?.Settings();
                settings?.OpenControls();
                break;
            case MainMenuVariant.Loading:
                var loading = Loading_Manager.instance;
                loading?.Loading_Panel?.SetActive(true);
                loading?.Loading_Panel?.GetComponent<LoadingBar>()?.Still(0.5f);
                break;
            case MainMenuVariant.InHouseAd:
                AddsCalling.Ensure();
                new SceneObject("Ad Script").AddComponent<AdsTestScript>().moment = AdsTestScript.Moment.InHouseAd;
                break;
        }
    }

    /// <summary>Builds the menu.</summary>
    public static void Build(Scene scene)
    {
        PersistentRoot.Ensure(scene);
        SceneAudio.Build(scene);
        ShopFront(scene);
        var menu = new SceneObject("Main Menu", scene).AddComponent<MainMenu>();
        MainMenuScreen.Build(scene, menu);
        SettingsScreen.Build(scene);
        TutorialClips.Build(scene);
        TutorialConfirm.Build(scene);
        PlayerVolumes.Apply();
    }

    private static void ShopFront(Scene scene)
    {
        GameplayScene.Build(scene, ShopLayout.Markers, GameplayScene.DefaultSlotIds(), FrontBuilders);
        var camera = new SceneObject("Menu Camera", scene).AddComponent<Camera>();
        camera.ClearColor = ShopSky.Horizon;
        camera.Transform.Position = CameraPosition;
        camera.Transform.Rotation = MathUtil.LookRotation(LookAt - CameraPosition, Vector3.UnitY);
        camera.SceneObject.AddComponent<AudioListener>();
    }
}
