namespace NightShift;

/// <summary>Opens a web address outside the game (the desktop's browser); the front end and the ad layer share it.</summary>
public interface IUrlOpener
{
    /// <summary>Asks the desktop to open <paramref name="url"/>, an absolute http or https address; false when it could not be handed over.</summary>
    bool Open(Uri url);
}
