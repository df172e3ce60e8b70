using NightShift.Engine;

namespace NightShift;

/// <summary>An empty component kept for scenes that name it; it does nothing and nothing attaches it.</summary>
public sealed class ScreenshotScript : Behaviour
{
}
