using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen's wall phone. A call rings 2 s on, 4 s off with the handset's light blinking; unanswered it stops after
/// 30 s and tries again a minute later, three times, and then the story goes on without it. Answered, it plays the call's dialog
/// and turns each finished line into an id; picked up with no call it gives a dial tone and nothing else.</summary>
public sealed class Phone : Interactable
{
    /// <summary>Seconds of ringing and of silence in one ring.</summary>
    public const float RingOn = 2f, RingOff = 4f;

    /// <summary>Seconds one try rings before it gives up.</summary>
    public const float TrySeconds = 30f;

    /// <summary>Seconds between an unanswered try and the next.</summary>
    public const float RetrySeconds = 60f;

    /// <summary>Tries before the caller gives up.</summary>
    public const int Tries = 3;

    private Routine? _ringing;

    /// <summary>The ring (one ring per play).</summary>
    public AudioSource? ringSound;

    /// <summary>The dial tone of a handset picked up with no one on the line.</summary>
    public AudioSource? dialTone;

    /// <summary>The handset's light.</summary>
    public Material? led;

    /// <summary>The dialog the next call plays.</summary>
    public int callDialog;

    /// <summary>True while a call rings.</summary>
    public bool ringing => _ringing != null;

    /// <inheritdoc />
    public override void SecondStart()
    {
        interactableName = "Phone";
        SetLed(false);
        var player = DialogPlayer.instance;
        player?.dialogDoneEvent.AddListener(DialogEventDone);
    }

    /// <summary>Bindable: which dialog the next call plays.</summary>
    public void SetDialog(int dialog) => callDialog = dialog;

    /// <summary>Bindable: a call comes in (nothing while one rings or a dialog plays).</summary>
    public void PhoneCall()
    {
        if (_ringing != null || DialogPlayer.instance?.IsPlaying == true) return;
        ReactionController.instance?.InvokeReaction("PhoneCallReceived");
        _ringing = StartRoutine(Ringing());
        interactableName = "Answer";
    }

    /// <inheritdoc />
    public override void PressVirtual()
    {
        var player = PlayerController.instance;
        // A scripted turn of the view only while nothing else holds the player.
        if (player != null && !PlayerController.blockGlobal) player.FocusViewOn(Transform);
        if (_ringing == null)
        {
            if (DialogPlayer.instance?.IsPlaying != true) dialTone?.Play();
            return;
        }
        StopRinging();
        ReactionController.instance?.InvokeReaction("PhoneAnswer");
        DialogPlayer.instance?.Play(callDialog);
    }

    /// <summary>A dialog line finished: the first dialog's lines become "dialog0step0"... and its last "dialog0"; others fire nothing.</summary>
    public void DialogEventDone(int doneDialogIndex, int doneChildDialogIndex, bool lastText)
    {
        if (doneDialogIndex > 0) return;
        string id = lastText ? $"dialog{doneDialogIndex}" : $"dialog{doneDialogIndex}step{doneChildDialogIndex}";
        ReactionController.instance?.InvokeReaction(id);
    }

    private IEnumerator Ringing()
    {
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            if (attempt > 0) yield return new WaitForSeconds(RetrySeconds);
            for (float rung = 0f; rung < TrySeconds; rung += RingOn + RingOff)
            {
                ringSound?.Play();
                for (float t = 0f; t < RingOn; t += Time.DeltaTime)
                {
                    SetLed(t % 0.3f < 0.15f);
                    yield return null;
                }
                SetLed(false);
                yield return new WaitForSeconds(RingOff);
            }
        }
        _ringing = null;
        StopRinging();
        // No one answered: the night goes on as if the call had ended.
        DialogEventDone(callDialog, -1, true);
    }

    private void StopRinging()
    {
        StopRoutine(_ringing);
        _ringing = null;
        ringSound?.Stop();
        SetLed(false);
        interactableName = "Phone";
    }

    private void SetLed(bool on)
    {
        if (led != null) led.Emission = on ? new Color(2f, 0.2f, 0.1f) : new Color(0.05f, 0f, 0f);
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopRinging();
}
