/*
 * Builds a manager holding a single step for each case and reads the list of problems the chain
 * check returns. A null problem means the list must be empty; otherwise some entry must contain
 * the given text.
 */
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>Building a chain refuses a step that could never end.</summary>
public sealed class TutorialChainCheckTests : GameTest
{
    /// <summary>
    /// Columns: case name, mouse axis, key, the control switched off, whether a button is attached,
    /// and the expected text. Turning off Look is refused when "Mouse X" ends the step, but turning
    /// off Move with the same axis is accepted.
    /// </summary>
    public static TheoryData<string, string, KeyCode, string, bool, string?> Cases => new()
    {
        { "look, Look off", "Mouse X", KeyCode.None, "Look", false, "switches off \"Look\"" },
        { "use key, Use off", "", KeyCode.E, "Use", false, "switches off \"Use\"" },
        { "pause off", "Mouse X", KeyCode.None, "Pause", false, "pause menu" },
        { "nothing ends it", "", KeyCode.None, "Move", false, "nothing that ends it" },
        { "unknown control", "Mouse X", KeyCode.None, "Fly", false, "unknown control" },
        { "look, Move off", "Mouse X", KeyCode.None, "Move", false, null },
        { "button, everything but Pause off", "", KeyCode.None, "Primary", true, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_that_switches_off_its_own_input_or_the_pause_key_or_has_nothing_to_end_it_is_refused(
        string about, string axis, KeyCode key, string off, bool button, string? problem)
    {
        var manager = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        var step = new SceneObject(about).AddComponent<Toturial>();
        step.AxisInput = axis;
        step.ButtonInput = key;
        step.OtherControls = [off];
        // A button alone is enough to end a step: the last case has no axis and no key, yet
        // expects no problem.
        if (button) step.ManualBtn = UiFactory.CreateButton("Button", UiFactory.CreateCanvas("Canvas").Transform, "Go");
        manager.steps.Add(step);

        var problems = TutorialChainCheck.Problems(manager);
        if (problem == null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
