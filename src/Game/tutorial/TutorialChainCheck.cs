using NightShift.Engine;

namespace NightShift;

/// <summary>Finds steps that could never end: one that switches off its own expected input or the pause key, or one with
/// nothing at all to end it that no code ends either.</summary>
public static class TutorialChainCheck
{
    /// <summary>The problems of <paramref name="manager"/>'s steps; empty when every step can end.</summary>
    public static List<string> Problems(TutorialManager manager)
    {
        var problems = new List<string>();
        foreach (var step in manager.steps)
        {
            string name = step.SceneObject.Name;
            foreach (var controlName in step.OtherControls)
            {
                var control = Input.GetControl(controlName);
                if (control == null)
                {
                    problems.Add($"{name} switches off an unknown control \"{controlName}\"");
                    continue;
                }
                if (controlName == "Pause" || control.BoundKeys.Contains(KeyCode.Escape))
                    problems.Add($"{name} switches off \"{controlName}\", so the pause menu (and Skip) could not be reached");
                if (step.AxisInput.Length > 0 && control.BoundAxes.Contains(step.AxisInput))
                    problems.Add($"{name} waits for \"{step.AxisInput}\" but switches off \"{controlName}\", which carries it");
                if (step.ButtonInput != KeyCode.None && control.BoundKeys.Contains(step.ButtonInput))
                    problems.Add($"{name} waits for {step.ButtonInput} but switches off \"{controlName}\", which carries it");
            }
            bool addressed = step == manager.placeBoxTutorial || step == manager.waitForCustomerTutorial;
            bool canEnd = step.AxisInput.Length > 0 || step.ButtonInput != KeyCode.None || step.ManualBtn != null
                || step.doneWhen != null || step.GetComponent<AccessTutorialData>() != null;
            if (!canEnd && !addressed) problems.Add($"{name} has nothing that ends it");
        }
        return problems;
    }
}
