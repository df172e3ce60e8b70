using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The night as beats: each beat answers one id on the reaction bus, after its delay, and runs at most once a night.
/// Payments become ids of the form "story.day{day}.payment{n}" and the night opens with "story.start"; nothing of the story
/// happens before the tutorial is done. Each beat that runs lifts the drone a little, and the drone fades again.</summary>
public sealed class StoryNight : SceneSingleton<StoryNight>
{
    /// <summary>The stored setting that says the tutorial is done (1).</summary>
    public const string TutorialKey = MyManager.TutorialDoneKey;

    /// <summary>The id fired on the first frame after the tutorial is done.</summary>
    public const string StartId = "story.start";

    /// <summary>Seconds a swell of the drone takes to die away.</summary>
    public const float DroneFade = 15f;

    private readonly List<Beat> _beats = new();
    private int _paymentsDay = -1;
    private int _started = -1;
    private float _swell;
    private bool _listening;

    /// <summary>The drone (a loop) that rises with the beats.</summary>
    public AudioSource? drone;

    /// <summary>Payments counted this night.</summary>
    public int payments { get; private set; }

    /// <summary>Beats run this game.</summary>
    public int beatsRun { get; private set; }

    /// <summary>True once the tutorial is done: the story runs.</summary>
    public static bool TutorialDone => StoredSettings.GetInt(TutorialKey) == 1;

    /// <summary>The id of payment <paramref name="n"/> of day <paramref name="day"/>.</summary>
    public static string PaymentId(int day, int n) => $"story.day{day}.payment{n}";

    /// <summary>Every beat of the night.</summary>
    public IReadOnlyList<Beat> Beats => _beats;

    /// <summary>Adds a beat answering <paramref name="id"/> after <paramref name="delay"/> seconds (scene builders use it).</summary>
    public ActionList AddBeat(string id, float delay = 0f)
    {
        var beat = new Beat(id, delay);
        _beats.Add(beat);
        return beat.actions;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var bus = ReactionController.instance;
        if (bus != null) bus.reactionEvent.AddListener(OnReaction);
        ProgressManager.PaymentAccepted += OnPayment;
        _listening = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_listening)
        {
            ProgressManager.PaymentAccepted -= OnPayment;
            ReactionController.instance?.reactionEvent.RemoveListener(OnReaction);
        }
        _listening = false;
        base.OnDestroy();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_started < 0 && TutorialDone)
        {
            _started = Day;
            ReactionController.instance?.InvokeReaction(StartId);
        }
        if (drone == null || _swell <= 0f) return;
        _swell = MathF.Max(0f, _swell - Time.DeltaTime / DroneFade);
        drone.Volume = _swell * MathF.Min(0.6f, 0.12f + 0.06f * beatsRun);
        if (_swell <= 0f) drone.Stop();
    }

    private static int Day => GameManager.instance?.currentDay ?? 0;

    private void OnPayment(float cash)
    {
        if (!TutorialDone) return;
        int day = Day;
        if (day != _paymentsDay)
        {
            _paymentsDay = day;
            payments = 0;
        }
        payments++;
        ReactionController.instance?.InvokeReaction(PaymentId(day, payments));
    }

    private void OnReaction(string id)
    {
        if (!TutorialDone) return;
        int day = Day;
        for (int i = 0; i < _beats.Count; i++)
        {
            var beat = _beats[i];
            if (beat.firedDay == day || !string.Equals(beat.id, id, StringComparison.Ordinal)) continue;
            beat.firedDay = day;
            StartRoutine(Run(beat));
        }
    }

    private IEnumerator Run(Beat beat)
    {
        if (beat.delay > 0f) yield return new WaitForSeconds(beat.delay);
        else yield return null;
        beatsRun++;
        Swell();
        beat.actions.Run();
    }

    private void Swell()
    {
        if (drone == null) return;
        _swell = 1f;
        if (!drone.IsPlaying) drone.Play();
    }

    /// <summary>One beat: the id it answers, its delay, its actions and the day it last ran.</summary>
    public sealed class Beat(string id, float delay)
    {
        /// <summary>The id answered.</summary>
        public readonly string id = id;

        /// <summary>Seconds between the id and the actions.</summary>
        public readonly float delay = delay;

        /// <summary>What the beat does.</summary>
        public readonly ActionList actions = new();

        /// <summary>The day it last ran (-1: not yet).</summary>
        public int firedDay = -1;
    }
}
