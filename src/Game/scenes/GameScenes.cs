using NightShift.Engine;

namespace NightShift;

/// <summary>Every scene of the game, registered by name with the scene manager.</summary>
public static class GameScenes
{
    /// <summary>The lit sample room.</summary>
    public const string SampleRoomName = "SampleRoom";

    /// <summary>The interface kit's sample panel.</summary>
    public const string UiSampleName = "UiSample";

    /// <summary>The scene the game opens with when none is named.</summary>
    public const string DefaultStartScene = TestKitchen.SceneName;

    /// <summary>Registers all of the game's scene builders, and ends the player and time holds at each scene load.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        EngineHost.Current?.GetSystem<SceneHolds>();
        scenes.Register(SampleRoomName, SampleRoom.Build);
        scenes.Register(BoxStack.SceneName, scene => BoxStack.Build(scene));
        scenes.Register(WalkAndSmoke.SceneName, WalkAndSmoke.Build);
        scenes.Register(UiSampleName, UiSample.Build);
        TestKitchen.Register(scenes);
        GameplayScene.Register(scenes);
        GameplayKitchenViews.Register(scenes);
        GameplayPayment.Register(scenes);
        GameplayStockViews.Register(scenes);
        AdsTestScene.Register(scenes);
        CustomerYard.Register(scenes);
    }
}
