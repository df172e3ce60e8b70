using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's front end: the persistent loading screen and console, the pause menu, the settings screen and the player's volumes.</summary>
public static class GameplayFrontend
{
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
