using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A small lit test kitchen for the player and the interaction framework: counter, low table, shelf, food, tools and a station.</summary>
public static class TestKitchen
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "TestKitchen";

    /// <summary>The id the storeroom doorway fires.</summary>
    public const string LightsOutId = "LightsOut";

    /// <summary>Seconds after the doorway before the lights dim.</summary>
    public const float DimDelay = 0.6f;

    /// <summary>Seconds the lights stay dim.</summary>
    public const float DarkSeconds = 6f;

    /// <summary>Where the player starts (feet on the floor, body origin 1 m up).</summary>
    public static readonly Vector3 StartPosition = new(0f, 1.02f, 0f);

    /// <summary>Height of the counter's top surface.</summary>
    public const float CounterTopHeight = 1.05f;

    /// <summary>Depth (z) of the counter's front edge, where the player stands.</summary>
    public const float CounterFront = 1.2f;

    /// <summary>Depth (z) of the middle of the counter's top.</summary>
    public const float CounterMiddle = 1.6f;

    /// <summary>Height of the counter's body, under its steel top.</summary>
    public const float CounterBodyHeight = 1f;

    /// <summary>The x where the counter's steel top ends on the right; the prep station stands beyond it, the counter's last section.</summary>
    public const float StationLeftEdge = 1.3f;

    /// <summary>Where the prep station stands: the middle of its plate's top face, level with the counter's top.</summary>
    public static readonly Vector3 StationPosition = new(1.6f, CounterTopHeight, CounterMiddle);

    /// <summary>Centre of the low table's top.</summary>
    public static readonly Vector3 TableTop = new(-2.2f, 1.125f, 2.9f);

    /// <summary>Centre of the storeroom doorway.</summary>
    public static readonly Vector3 Doorway = new(-3.5f, 1f, 4.3f);

    /// <summary>Registers the kitchen and its scripted variants ("TestKitchen.HoverBun" and so on).</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, Build);
        foreach (var moment in Enum.GetValues<TestKitchenScript.Moment>())
            scenes.Register($"{SceneName}.{moment}", scene =>
            {
                Build(scene);
                new SceneObject("Script", scene).AddComponent<TestKitchenScript>().moment = moment;
            });
    }

    /// <summary>Builds the kitchen into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        SceneLook.NightShop.Apply(scene);
        var sign = TestKitchenRoom.Build(scene);
        var storeBulb = TestKitchenRoom.BuildLights(scene);
        PlayerRig.Build(scene, StartPosition);
        var hud = Hud.Build(scene);
        PauseScreen.Build(scene);
        SettingsScreen.Build(scene);
        SaveProblemNotice.Build(scene);
        SceneAudio.Build(scene);
        var bus = ReactionBus.Build(scene);
        var manager = GameManagerSetup.Build(scene, StartPosition, 0f, bus, new Template("Loose Objects", TestKitchenProps.BuildLooseObjects));
        TestKitchenProps.BuildStation(scene);
        TestKitchenCooking.Build(scene, manager, bus, hud);
        TestKitchenProps.BuildCookbook(scene);
        TestKitchenLightsOut.Build(scene, bus.reactionObjectHolder!, storeBulb, sign);
    }
}
