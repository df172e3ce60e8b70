using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>What the night asks of the cook, done as a player does it: answer the kitchen phone when it rings, throw the
/// breaker in the back room when the power goes, clock out when the alarm rings, read the notes left in the kitchen and the
/// back room when there is a moment and put their cards away, and stand still through whatever the story plays while it
/// holds the player.</summary>
public sealed class StoryPlans(BotMoves moves)
{
    // In front of the breaker box on the back room's side of the kitchen wall, clear of the mop sink.
    private static readonly Vector3 BoxStand = new(-1.9f, 0f, 4.8f);

    // The notes the bot goes to read, and where it stands for each: the one on the island's end from its east side, the one
    // on the back room's wall from in front of it. The dining room's is on the customers' side of the counter.
    private static readonly (int note, Vector3 stand)[] Readable = [(2, new(2.7f, 0f, 3.05f)), (0, new(-6.7f, 0f, 4.2f))];

    // The notes of this shop gone to once already, read or not.
    private readonly List<StickyNote> _tried = new();

    // The longest the story may hold the player before the bot calls it stuck, seconds (the end plays for at most 12).
    private const float HoldSeconds = 20f;

    private static GameplayStoryCast? Cast => GameplayStoryCast.instance is { IsDestroyed: false } cast ? cast : null;

    /// <summary>True while the kitchen phone rings.</summary>
    public static bool PhoneRinging => Cast?.phone is { ringing: true };

    /// <summary>True while the shop's power is out.</summary>
    public static bool LightsOut => Cast?.lights is { blackedOut: true };

    /// <summary>True while the clock's alarm rings for the cook to clock out.</summary>
    public static bool ClockRinging => Cast?.clock is { alarmRinging: true, canInteract: true };

    /// <summary>True while the story holds the player: the card between the nights, the end of the last one.</summary>
    public static bool Holding => Cast is { } cast && (cast.screen.freeze?.IsHeld == true || cast.ending.IsPlaying);

    /// <summary>True while a read note's card shows.</summary>
    public static bool NoteOpen => NoteCard.instance is { IsDestroyed: false, IsOpen: true };

    /// <summary>Walks to the phone and picks it up.</summary>
    public IEnumerator AnswerPhone()
    {
        var phone = Cast?.phone ?? throw new PlanFailed("no phone");
        yield return moves.Press(phone);
        yield return BotMoves.Until(() => !phone.ringing, 1f, "the phone to stop ringing");
        // Picking up turns the view to the handset; the words run on while the shop goes on.
        yield return BotMoves.Wait(PlayerController.FocusSeconds + 0.1f);
    }

    /// <summary>Walks to the breaker box in the back room and throws it.</summary>
    public IEnumerator FixLights()
    {
        var box = Cast?.electricBox ?? throw new PlanFailed("no electric box");
        var stand = BoxStand with { Y = BotMoves.Player.Transform.Position.Y };
        yield return moves.Press(box, stand);
        yield return BotMoves.Until(() => !LightsOut, 2f, "the lights to come back");
    }

    /// <summary>Walks to the clock and clocks out; the next night begins.</summary>
    public IEnumerator ClockOut()
    {
        var clock = Cast?.clock ?? throw new PlanFailed("no clock");
        yield return moves.Press(clock);
        yield return BotMoves.Until(() => !clock.canInteract, 1f, "the clock to take the punch");
    }

    /// <summary>A note up in this shop that the bot has not gone to yet, and where to stand to read it; null when none.</summary>
    public (StickyNote note, Vector3 stand)? NoteToRead()
    {
        var notes = Cast?.notes;
        if (notes == null) return null;
        if (_tried.Count > 0 && _tried[0].IsDestroyed) _tried.Clear();
        foreach (var (index, stand) in Readable)
            if (index < notes.Count && notes[index] is { IsDestroyed: false } note && note.SceneObject.ActiveInHierarchy && !_tried.Contains(note))
                return (note, stand);
        return null;
    }

    /// <summary>Walks to <paramref name="note"/> and reads it (once: a note that cannot be reached is left alone).</summary>
    public IEnumerator ReadNote(StickyNote note, Vector3 stand)
    {
        _tried.Add(note);
        yield return moves.Press(note, stand with { Y = BotMoves.Player.Transform.Position.Y });
        yield return BotMoves.Until(() => NoteOpen, 1f, "the note's card");
    }

    /// <summary>Stands still until the story lets go of the player.</summary>
    public static IEnumerator WaitOut() => BotMoves.Until(() => !Holding, HoldSeconds, "the story to let the player go");

    /// <summary>Puts a read note's card away with Escape, as its hint invites.</summary>
    public IEnumerator PutNoteAway()
    {
        moves.Body.Input.Tap(KeyCode.Escape);
        yield return BotMoves.Until(() => !NoteOpen, 1f, "the note's card to close");
    }
}
