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
    public void Placeholders_are_filled_from_the_bindings(string text, string shown) => Assert.Equal(shown, Prompts.Format(text));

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

        // The tutorial's own prompts and the HUD's (the front end's) alike.
        var scene = Host.Scenes.ActiveScene;
        var naming = scene.FindAll<PromptText>().Where(p => p.template.Contains("{Use}", StringComparison.Ordinal) && p.SceneObject.ActiveInHierarchy)
            .Select(p => p.GetComponent<Text>()!)
            .ToList();
        try
        {
            Assert.True(naming.Count >= 2, $"{naming.Count} prompts name the use key on screen");
            Assert.All(naming, t => Assert.True(NamesKey(t, "F"), t.Value));

            InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.G));
            RunFrames(1);
            Assert.All(naming, t => Assert.True(NamesKey(t, "G"), t.Value));
        }
        finally
        {
            InputActions.ResetToDefaults();
        }
    }

    [Fact]
    public void A_caption_filled_before_a_rebind_names_the_new_key_when_the_clip_comes_back_to_it()
    {
        Videos.PlayAll();
        Videos.Next();
        Videos.Next();
        var clip = Videos.videoTutorials[2].GetComponent<TutorialClip>()!;
        var caption = clip.captionText!.GetComponent<Text>()!;
        clip.TogglePlay();
        clip.clock = 3f;
        clip.Apply();
        Assert.True(NamesKey(caption, "E"), caption.Value);
        try
        {
            // Away from the squeeze, rebound meanwhile, then back: the text filled for E must not come back.
            clip.clock = 0f;
            clip.Apply();
            InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.F));
            clip.clock = 3f;
            clip.Apply();
            Assert.True(NamesKey(caption, "F"), caption.Value);
        }
        finally
        {
            InputActions.ResetToDefaults();
        }
    }

    [Fact]
    public void Mouse_buttons_and_the_mouse_are_named_in_the_players_language()
    {
        LocalizationManager.SetLanguage("de");
        try
        {
            Assert.Equal("Linksklick / Maus", Prompts.Format("{Primary} / {Look}"));
        }
        finally
        {
            LocalizationManager.SetLanguage("en");
        }
    }

    // The key stands as a word of its own: "F  Squeeze", "... and hold F".
    private static bool NamesKey(Text label, string key) =>
        label.Value.StartsWith(key + " ", StringComparison.Ordinal) || label.Value.EndsWith(" " + key, StringComparison.Ordinal);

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
