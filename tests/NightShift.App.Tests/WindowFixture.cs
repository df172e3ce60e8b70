using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

/// <summary>One game window for every in-process window test: raylib opens a window once per process reliably, not again after closing it.</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibWindow? _window;
    private string? _failure;
    private bool _tried;

    public RaylibWindow Window
    {
        get
        {
            if (!_tried)
            {
                _tried = true;
                _window = RaylibWindow.TryOpen(new WindowOptions(640, 360), out _failure);
            }
            return _window ?? throw new InvalidOperationException(_failure);
        }
    }

    public void Dispose() => _window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "In-process window";
}
