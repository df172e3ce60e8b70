using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>On a fresh data folder the bot plays the tutorial through as a first-time player does, card by card, before it
/// serves.</summary>
public sealed class AutoplayTutorialTests : AutoplayTest
{
    [Fact]
    public void A_fresh_folder_has_every_card_of_the_tutorial_ended_by_its_own_action_in_chain_order()
    {
        // Each card runs its own end only when its action was done; a skip puts the cards away without.
        var cardsDone = new List<string>();
        void WatchCards()
        {
            foreach (var step in TutorialManager.instance!.steps)
                step.OnEventDone.Add("seen done", () => cardsDone.Add(step.SceneObject.Name["Step ".Length..]));
        }
        using var session = Play(seed: 1, minutes: 1.5f, out string summary, WatchCards);

        Assert.Equal(1, StoredSettings.GetInt(Toturial.DoneKey));
        Assert.Equal(GameplayTutorial.StepNames, cardsDone);
        // The cards' three boxes were bought on the computer and shelved, and the first customer's clips were read through.
        Assert.True(session.Stats.BoxesBought >= 3, summary);
        Assert.True(session.Stats.BoxesPlaced >= 3, summary);
        Assert.False(VideoTutorials_.instance!.IsOpen);
        Assert.Empty(Errors);
    }
}
