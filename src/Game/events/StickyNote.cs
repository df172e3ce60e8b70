using NightShift.Engine;

namespace NightShift;

/// <summary>A sticky note left for the night cook: reading it rustles the paper, turns the view to it (when nothing else holds
/// the player) and shows its words on a card.</summary>
public sealed class StickyNote : Interactable
{
    /// <summary>The paper's rustle.</summary>
    public AudioObject? noteSound;

    /// <summary>The note's words (a text term).</summary>
    public string textTerm = "";

    /// <summary>Times it was read.</summary>
    public int reads { get; private set; }

    /// <inheritdoc />
    public override void SecondStart() => interactableName = "Read";

    /// <inheritdoc />
    public override void PressVirtual() => ReadNote();

    /// <summary>Rustles, looks at the note and shows its card.</summary>
    public void ReadNote()
    {
        reads++;
        noteSound?.PlayAudioOnThisObject();
        var player = PlayerController.instance;
        if (player != null && !PlayerController.blockGlobal) player.FocusViewOn(Transform);
        NoteCard.instance?.Open(textTerm, Transform);
    }
}
