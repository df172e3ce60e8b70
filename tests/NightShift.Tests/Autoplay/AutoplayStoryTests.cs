using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The bot plays the story's two nights in a shop past its tutorial: it answers each call, throws the breaker after
/// each blackout, clocks out, reads the notes of the second night, sits through the end, and presses Play in the main menu to
/// go on with the next night.</summary>
public sealed class AutoplayStoryTests : AutoplayTest
{
    // What the night must have shown, in this order (other ids may come between).
    private static readonly string[] Expected =
    [
        "PhoneCallReceived", "PhoneAnswer", "lights out", "TurnOnLights0", "lights on", "ClockClicked",
        "PhoneCallReceived", "PhoneAnswer", "lights out", "TurnOnLights1", "EndGameCutscene",
        $"scene {GameScenes.MainMenuName}", $"scene {GameplayScene.SceneName}",
    ];

    [Fact]
    public void Both_nights_are_played_to_the_end_and_the_bot_goes_on_from_the_menu_with_the_next()
    {
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        var timeline = new List<string>();
        ReactionController? bus = null;
        bool? lightsOut = null;
        bool noteUp = false;
        string scene = "";
        // Each frame: every id on the bus of the shop now loaded, the power going and coming, a note's card, and each new scene.
        void Watch()
        {
            if (ReactionController.instance is { IsDestroyed: false } now && now != bus)
            {
                bus = now;
                now.reactionEvent.AddListener(timeline.Add);
            }
            bool? dark = ShopLights.instance is { IsDestroyed: false } lights ? lights.blackedOut : null;
            if (dark != null && dark != lightsOut) timeline.Add(dark.Value ? "lights out" : "lights on");
            lightsOut = dark;
            if (StoryPlans.NoteOpen != noteUp) timeline.Add((noteUp = !noteUp) ? "note up" : "note away");
            if (Host.Scenes.ActiveScene.Name != scene) timeline.Add("scene " + (scene = Host.Scenes.ActiveScene.Name));
        }
        Host.Render += Watch;
        using var session = Play(seed: 3, minutes: 12f, out string summary);
        Host.Render -= Watch;

        int at = 0;
        foreach (string moment in timeline)
            if (at < Expected.Length && moment == Expected[at]) at++;
        Assert.True(at == Expected.Length, $"missed '{(at < Expected.Length ? Expected[at] : "")}' in: {string.Join(", ", timeline)}");
        // A call left ringing gives up by itself, and the night goes on: every call here was picked up.
        Assert.Equal(timeline.Count(m => m == "PhoneCallReceived"), timeline.Count(m => m == "PhoneAnswer"));
        // Between customers on the second night the notes are read, and each card is put away.
        Assert.Contains("note up", timeline);
        Assert.Equal(timeline.Count(m => m == "note up"), timeline.Count(m => m == "note away"));
        Assert.Equal(GameplayScene.SceneName, Host.Scenes.ActiveScene.Name);
        // The first night, one more each time the cook clocked out, and one each time the shop opened again from the menu.
        Assert.True(session.Stats.Nights == timeline.Count(m => m is "ClockClicked" or $"scene {GameplayScene.SceneName}"), summary);
        Assert.Empty(Errors);
    }
}
