using NightShift.Engine;

namespace NightShift;

/// <summary>One "video" of the tutorial: pictures moving on keyframes with captions, looping on real time, with play/pause and replay.</summary>
public sealed class TutorialClip : Behaviour
{
    /// <summary>A caption shown from <paramref name="T"/> seconds on.</summary>
    public readonly record struct Caption(float T, string Term);

    /// <summary>The moving pictures.</summary>
    public readonly List<ClipTrack> tracks = new();

    /// <summary>The captions, in time order.</summary>
    public Caption[] captions = [];

    /// <summary>Seconds of one loop.</summary>
    public float duration = 6f;

    /// <summary>The caption label.</summary>
    public PromptText? captionText;

    /// <summary>The play/pause button's label.</summary>
    public PromptText? playLabel;

    /// <summary>Seconds into the loop.</summary>
    public float clock;

    /// <summary>The clip runs.</summary>
    public bool playing = true;

    private int _caption = -1;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Replay();
    }

    /// <summary>Play/Pause.</summary>
    public void TogglePlay()
    {
        playing = !playing;
        ShowPlayLabel();
        Apply();
    }

    /// <summary>Back to the start, playing.</summary>
    public void Replay()
    {
        clock = 0f;
        playing = true;
        _caption = -1;
        ShowPlayLabel();
        Apply();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!playing) return;
        // Real time: the game is stopped while a clip shows.
        clock += Time.UnscaledDeltaTime;
        if (clock >= duration) clock %= duration;
        Apply();
    }

    /// <summary>Draws the clip at <see cref="clock"/>.</summary>
    public void Apply()
    {
        foreach (var track in tracks) track.Apply(clock);
        int at = -1;
        for (int i = 0; i < captions.Length; i++)
            if (captions[i].T <= clock) at = i;
        if (at == _caption || captionText == null) return;
        _caption = at;
        captionText.Show(at < 0 ? "" : captions[at].Term);
    }

    private void ShowPlayLabel()
    {
        if (playLabel == null) return;
        playLabel.Show(playing ? "Pause" : "Play");
    }
}
