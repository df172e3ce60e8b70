namespace NightShift;

/// <summary>The cook book on the counter: pressing it opens the recipe overlay, which freezes the player until the next press.</summary>
public sealed class Cookbook : Interactable
{
    /// <summary>Played when the book is opened; optional.</summary>
    public AudioObject? bookAudioObject;

    /// <inheritdoc />
    public override void PressVirtual()
    {
        base.PressVirtual();
        UIController.instance?.OpenCookBook();
        bookAudioObject?.PlayAudioOnThisObject();
    }
}
