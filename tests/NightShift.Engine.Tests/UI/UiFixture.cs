using System.Numerics;

namespace NightShift.Engine.Tests.UI;

/// <summary>A headless host with one screen canvas and helpers that drive the pointer like a player.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Input = new ScriptedInput { ScreenSize = new Vector2(width, height) };
        Host = new EngineHost(Input);
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public ScriptedInput Input { get; }
    public EngineHost Host { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;
    public EventSystem Events => Host.GetSystem<EventSystem>();

    public void Frame(int n = 1) => Host.RunFrames(n);

    /// <summary>Moves the pointer there, then presses and releases the primary button over two frames.</summary>
    public void ClickAt(Vector2 screen)
    {
        Input.SetPointer(screen);
        Frame();
        Input.Click(0);
        Frame(2);
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> in steps, then releases.</summary>
    public void DragFromTo(Vector2 from, Vector2 to, int steps = 5)
    {
        Input.SetPointer(from);
        Frame();
        Input.HoldButton(0);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Input.ReleaseButton(0);
        Frame();
    }

    public static Vector2 Center(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>A flat image placed by centre anchor, offset and size.</summary>
    public Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiFactory.CreateImage(name, parent, color ?? Color.White);
        image.RectTransform.AnchoredPosition = position;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    public void Dispose() => Host.Dispose();
}
