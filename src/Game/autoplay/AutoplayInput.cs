using NightShift.Engine;

namespace NightShift;

/// <summary>The input source of a played night: before each frame reads its input the bot decides, and what it pressed and
/// moved is read exactly as the tests' scripted input is.</summary>
public sealed class AutoplayInput(ScriptedInput keys, Action beforeFrame) : IInputSource
{
    /// <summary>The scripted keys, buttons, pointer and text the bot works.</summary>
    public ScriptedInput Keys => keys;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        beforeFrame();
        keys.Poll(frame);
    }
}
