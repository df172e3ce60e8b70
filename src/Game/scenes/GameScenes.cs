using NightShift.Engine;

namespace NightShift;

/// <summary>Every scene of the game, registered by name with the scene manager.</summary>
public static class GameScenes
{
    /// <summary>The lit sample room.</summary>
    public const string SampleRoomName = "SampleRoom";

    /// <summary>Three boxes dropped onto a floor: a look at the physics settling.</summary>
    public const string BoxStackName = "BoxStack";

    /// <summary>The scene the game opens with when none is named.</summary>
    public const string DefaultStartScene = TestKitchen.SceneName;

    /// <summary>Registers all of the game's scene builders.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(SampleRoomName, SampleRoom.Build);
        scenes.Register(BoxStackName, scene => PhysicsDemo.BuildBoxStack(scene));
        scenes.Register(WalkAndSmoke.SceneName, WalkAndSmoke.Build);
        scenes.Register("UiSample", UiSample.Build);
        TestKitchen.Register(scenes);
        GameplayScene.Register(scenes);
    }
}
