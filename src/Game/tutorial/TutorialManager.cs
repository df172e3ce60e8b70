using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Starts the tutorial's chain on its first frame (or lets customers come at once when it is done), runs the steps'
/// delayed starts (a hidden step cannot run its own), gives the interface back on every way out, and skips the tutorial.
/// </summary>
public sealed class TutorialManager : SceneSingleton<TutorialManager>
{
    /// <summary>Seconds past a delayed start's delay after which the interface comes back whatever happened.</summary>
    public const float UiReleaseGrace = 5f;

    /// <summary>Starts the chain of steps.</summary>
    public ActionList StartEvent = new();

    /// <summary>The step that asks for the boxes on the shelves; the stock's third box ends it.</summary>
    public Toturial? placeBoxTutorial;

    /// <summary>The step that asks the player to wait for the first customer; the counter ends it.</summary>
    public Toturial? waitForCustomerTutorial;

    /// <summary>Every step of the chain (skip and scene exit put them all back).</summary>
    public readonly List<Toturial> steps = new();

    /// <summary>The overlay canvas the steps draw on; faded out and click-through while the pause panel or a video is up.</summary>
    public CanvasGroup? overlayGroup;

    /// <summary>Objects that guide only during the tutorial (the steps' arrows, the shelf marker): hidden but with their step,
    /// and when the tutorial is skipped.</summary>
    public readonly List<SceneObject> hints = new();

    /// <summary>The pause panel's Skip tutorial button, shown only while the tutorial runs.</summary>
    public SceneObject? pauseSkip;

    /// <summary>Run after a skip (the chain's own tidying, such as the shelf marker).</summary>
    public ActionList onSkipped = new();

    private readonly List<Pending> _pending = new();
    private readonly List<Toturial> _showing = new();
    private bool _uiGivenToPanel;
    private bool _panelUp;

    private sealed class Pending(Toturial step, float releaseAt, Routine? routine)
    {
        public readonly Toturial Step = step;
        public readonly float ReleaseAt = releaseAt;
        public Routine? Routine = routine;
    }

    /// <summary>True while the tutorial is not done.</summary>
    public static bool Running => StoredSettings.GetInt(Toturial.DoneKey) != 1;

    /// <summary>Steps showing now.</summary>
    public IReadOnlyList<Toturial> Showing => _showing;

    /// <summary>True while a panel over the whole game is up: the pause menu, settings, the console, a clip or a question.</summary>
    public static bool PanelUp => PauseMenu.instance?.IsOpen == true || Performance_Setting.instance?.AnyOpen == true
        || Console.instance?.IsOpen == true || VideoTutorials_.instance?.IsOpen == true || TutorialConfirm.instance?.IsAsking == true;

    /// <summary>True while a delayed start holds the interface.</summary>
    public bool HoldsUi => _pending.Count > 0;

    /// <inheritdoc />
    protected override void Start()
    {
        var customers = CustomersController.instance;
        // The hints show only with their steps.
        foreach (var hint in hints) hint.SetActive(false);
        if (StoredSettings.GetInt(Toturial.DoneKey) != 0)
        {
            if (customers != null) customers.canSpawn = true;
            return;
        }
        if (customers != null) customers.canSpawn = false;
        StartEvent.Run();
    }

    /// <summary>Blocks the interface and shows <paramref name="step"/> after <paramref name="delay"/> seconds (real or game time).</summary>
    public void ShowLater(Toturial step, float delay, bool realTime)
    {
        var ui = EventSystem.Current;
        if (ui != null && step.eventSystem == null)
        {
            step.eventSystem = ui;
            ui.Enabled = false;
        }
        var pending = new Pending(step, Time.RealtimeSinceStartup + delay + UiReleaseGrace, null);
        _pending.Add(pending);
        pending.Routine = StartRoutine(Later(pending, delay, realTime));
    }

    private IEnumerator Later(Pending pending, float delay, bool realTime)
    {
        if (realTime) yield return new WaitForSecondsRealtime(delay);
        else yield return new WaitForSeconds(delay);
        if (pending.Step.IsDestroyed)
        {
            ReleaseHold(pending);
            yield break;
        }
        _pending.Remove(pending);
        pending.Step.ToturialSystem();
    }

    /// <summary>A step tells the manager it shows.</summary>
    public void StepShown(Toturial step)
    {
        if (!_showing.Contains(step)) _showing.Add(step);
        if (_panelUp) step.controlsStatus(true);
    }

    /// <summary>A step tells the manager it has put everything back.</summary>
    public void StepHidden(Toturial step) => _showing.Remove(step);

    /// <summary>A step gave the interface back (shown, or the tutorial was done when it came to show).</summary>
    public void UiReleased(Toturial step)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Step == step && _pending[i].Routine is not { IsRunning: true }) _pending.RemoveAt(i);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (pauseSkip != null && pauseSkip.ActiveSelf != Running) pauseSkip.SetActive(Running);
        // A panel over the game (pause menu, settings, console, a clip, a question) gets the screen and every control back.
        bool panelUp = PanelUp;
        if (panelUp != _panelUp)
        {
            _panelUp = panelUp;
            foreach (var step in _showing) step.controlsStatus(panelUp);
        }
        if (overlayGroup != null)
        {
            overlayGroup.Alpha = panelUp ? 0f : 1f;
            overlayGroup.BlocksRaycasts = !panelUp;
        }
        if (_pending.Count == 0) return;
        // The pause panel (and what opens over it) always takes input, even while a delayed start holds the interface.
        var ui = EventSystem.Current;
        if (ui != null && panelUp != _uiGivenToPanel)
        {
            _uiGivenToPanel = panelUp;
            ui.Enabled = panelUp;
        }
        float now = Time.RealtimeSinceStartup;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (now < _pending[i].ReleaseAt) continue;
            Log.Warning($"tutorial step {_pending[i].Step.SceneObject.Name} held the interface past its delay; giving it back");
            ReleaseHold(_pending[i]);
        }
    }

    /// <summary>Skips the tutorial: marks it done, puts every step back without its action list, drops pending starts,
    /// gives the interface back, hides the hints and lets customers come.</summary>
    public void Skip()
    {
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        for (int i = _pending.Count - 1; i >= 0; i--) ReleaseHold(_pending[i]);
        foreach (var step in steps) step.Abort();
        _showing.Clear();
        foreach (var hint in hints) hint.SetActive(false);
        var customers = CustomersController.instance;
        if (customers != null) customers.canSpawn = true;
        var ui = EventSystem.Current;
        if (ui != null) ui.Enabled = true;
        _uiGivenToPanel = false;
        onSkipped.Run();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        for (int i = _pending.Count - 1; i >= 0; i--) ReleaseHold(_pending[i]);
        base.OnDisable();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Leaving the scene: no step may keep a control off or the interface blocked for the next one.
        for (int i = _pending.Count - 1; i >= 0; i--) ReleaseHold(_pending[i]);
        foreach (var step in steps)
            if (!step.IsDestroyed) step.Abort();
        base.OnDestroy();
    }

    private void ReleaseHold(Pending pending)
    {
        StopRoutine(pending.Routine);
        _pending.Remove(pending);
        var held = pending.Step.eventSystem;
        pending.Step.eventSystem = null;
        if (held != null) held.Enabled = true;
    }
}
