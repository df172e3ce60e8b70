using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>Prompts name the keys from the current bindings, and a rebinding shows on every prompt that names the key.</summary>
public sealed class TutorialPromptTests : TutorialTest
{
    [Theory]
    [InlineData("Press {Use}", "Press E")]
    [InlineData("{Crouch} to duck", "Left Ctrl to duck")]
    [InlineData("{Primary} then {Secondary}", "Left click then Right click")]
    [InlineData("Walk with {Move}, look with the {Look}", "Walk with W A S D, look with the Mouse")]
    [InlineData("{Pause}: menu", "Esc: menu")]
    [InlineData("{Nothing} stays, { and } too", "{Nothing} stays, { and } too")]
    public void Placeholders_are_filled_from_the_bindings(string text, string shown) => Assert.Equal(shown, KeyPrompts.Fill(text));

    [Fact]
    public void Use_rebound_to_F_makes_every_prompt_that_names_it_say_F()
    {
        InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.F));
        // Show what names the use key: the HUD's use hint and the sauce clip at its squeeze.
        UIController.instance!.useButton!.SetActive(true);
        Videos.PlayAll();
        Videos.Next();
        Videos.Next();
        var clip = Videos.videoTutorials[2].GetComponent<TutorialClip>()!;
        clip.clock = 3f;
        clip.TogglePlay();
        RunFrames(2);

        var naming = Host.Scenes.ActiveScene.FindAll<TutorialPromptText>()
            .Where(p => p.Term.Contains("{Use}", StringComparison.Ordinal) && p.SceneObject.ActiveInHierarchy).ToList();
        Assert.True(naming.Count >= 2, $"{naming.Count} prompts name the use key on screen");
        Assert.All(naming, p => Assert.True(NamesKey(p, "F"), p.GetComponent<Text>()!.Value));

        InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.G));
        RunFrames(1);
        Assert.All(naming, p => Assert.True(NamesKey(p, "G"), p.GetComponent<Text>()!.Value));
    }

    // The key stands as a word of its own: "F  Squeeze", "... and hold F".
    private static bool NamesKey(TutorialPromptText prompt, string key)
    {
        string text = prompt.GetComponent<Text>()!.Value;
        return text.StartsWith(key + " ", StringComparison.Ordinal) || text.EndsWith(" " + key, StringComparison.Ordinal);
    }

    [Fact]
    public void Cards_follow_the_language()
    {
        var prompt = Step("Look").Transform.Find("Card/Prompt")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("Move the Mouse to look around", prompt.Value);
        LocalizationManager.SetLanguage("de");
        RunFrames(1);
        Assert.Equal("Bewege die Maus, um dich umzusehen", prompt.Value);
        LocalizationManager.SetLanguage("en");
    }
}
