/*
 * Loads the phone call view and checks that one second later a dialogue plays with its subtitle up
 * and no error logged.
 */
namespace NightShift.Tests.Story;

public sealed class StoryViewsTests : StoryFixture
{
    [Fact]
    public void The_phone_call_view_answers_the_call_and_shows_its_first_line()
    {
        Load("Gameplay.PhoneCall");
        Seconds(1f);
        var stage = Host.Scenes.ActiveScene.FindAll<GameplayStoryStage>(includeInactive: true);
        // On failure the message lists up to twenty log lines, leaving out those starting with
        // "reaction".
        Assert.True(Cast.dialogs.IsPlaying, $"{Host.Scenes.ActiveScene.Name} stages {stage.Count} ringing {Cast.phone.ringing} {string.Join(';', Logged.Select(l => l.message).Where(m => !m.StartsWith("reaction")).Take(20))}");
        Assert.True(Subtitles.instance!.IsShowing);
        Assert.Empty(Errors);
    }
}
