using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The splash: waits, then opens the main menu directly (no loading screen); any key or click skips the wait.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>Seconds before the main menu opens.</summary>
    public float delay = 10f;

    private bool _leaving;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(WaitThenLeave());

    /// <inheritdoc />
    protected override void Update()
    {
        // The first frame's keys are whatever was held when the game started, not a wish to skip.
        if (Time.FrameCount > 1 && Input.anyKeyDown) Leave();
    }

    private IEnumerator WaitThenLeave()
    {
        yield return new WaitForSeconds(delay);
        Leave();
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        SceneManager.Instance.LoadScene(GameScenes.MainMenuName);
    }
}
