namespace NightShift.Engine;

/// <summary>Fills the frame's raw input: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/> (cleared of last frame's typed text and deltas).</summary>
    void Poll(InputFrame frame);
}
