using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

/// <summary>While it lasts, every window frame advances the game a 60th of a second, so a test meets the same moments on any machine.</summary>
public sealed class FixedFrameSteps : IDisposable
{
    private readonly RaylibWindow _window;

    public FixedFrameSteps(RaylibWindow window)
    {
        _window = window;
        window.FixedFrameDelta = 1f / 60f;
    }

    public void Dispose() => _window.FixedFrameDelta = null;
}
