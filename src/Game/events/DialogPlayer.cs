using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Plays a dialog of the story: each line as a subtitle while the voice babbles, then the line's done event (dialog,
/// line, last). It never stops the player: the words run while the shop goes on.</summary>
public sealed class DialogPlayer : SceneSingleton<DialogPlayer>
{
    private Routine? _playing;

    /// <summary>Raised after every line with the dialog index, the line index and whether it was the last.</summary>
    public DialogController.DialogDoneEvent dialogDoneEvent = new();

    /// <summary>The voice (a babble loop at the speaker's prop).</summary>
    public AudioSource? voice;

    /// <summary>The dialogs; the content folder's story when not set.</summary>
    public StoryContent? content;

    /// <summary>The dialog playing, -1 when none.</summary>
    public int playingDialog { get; private set; } = -1;

    /// <summary>True while a dialog plays.</summary>
    public bool IsPlaying => _playing != null;

    /// <summary>Starts dialog <paramref name="dialog"/>; false (nothing started) when it does not exist or one already plays.</summary>
    public bool Play(int dialog)
    {
        var story = content ??= StoryContent.Shared;
        if (_playing != null || dialog < 0 || dialog >= story.Dialogs.Count) return false;
        playingDialog = dialog;
        _playing = StartRoutine(Playing(dialog, story.Dialogs[dialog], story));
        return true;
    }

    /// <summary>Cuts the dialog off without raising further events.</summary>
    public void Stop()
    {
        StopRoutine(_playing);
        Finish();
    }

    private IEnumerator Playing(int dialog, StoryContent.Line[] lines, StoryContent story)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            Subtitles.instance?.Show(line.Speaker, story.ColorOf(line.Speaker), line.Text);
            if (voice != null && !voice.IsPlaying) voice.Play();
            yield return new WaitForSeconds(line.Seconds);
            bool last = i == lines.Length - 1;
            if (last) Finish();
            dialogDoneEvent.Invoke(dialog, i, last);
        }
    }

    private void Finish()
    {
        _playing = null;
        playingDialog = -1;
        voice?.Stop();
        Subtitles.instance?.Hide();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();
}
