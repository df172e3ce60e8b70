using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>After a fullscreen change: "Keep this display?" with a countdown; unless kept within 10 s, the change is undone.</summary>
public sealed class DisplayConfirm : Behaviour
{
    /// <summary>Real seconds the player has to keep the change.</summary>
    public float seconds = 10f;

    /// <summary>The prompt.</summary>
    public SceneObject? prompt;

    /// <summary>The countdown label.</summary>
    public Text? countdown;

    private Action? _keep, _revert;
    private Routine? _wait;

    /// <summary>True while the prompt waits.</summary>
    public bool Waiting => _revert != null;

    /// <summary>Shows the prompt; <paramref name="keep"/> runs when kept, <paramref name="revert"/> when the time runs out.</summary>
    public void Ask(Action keep, Action revert)
    {
        StopRoutine(_wait);
        _keep = keep;
        _revert = revert;
        prompt?.SetActive(true);
        _wait = StartRoutine(CountDown());
    }

    /// <summary>Bindable: keeps the change.</summary>
    public void Keep()
    {
        var keep = _keep;
        End();
        keep?.Invoke();
    }

    private IEnumerator CountDown()
    {
        float end = Time.RealtimeSinceStartup + seconds;
        while (Time.RealtimeSinceStartup < end)
        {
            if (countdown != null) countdown.Value = ((int)MathF.Ceiling(end - Time.RealtimeSinceStartup)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return null;
        }
        var revert = _revert;
        End();
        revert?.Invoke();
    }

    private void End()
    {
        StopRoutine(_wait);
        _wait = null;
        _keep = null;
        _revert = null;
        prompt?.SetActive(false);
    }
}
