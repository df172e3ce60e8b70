using System.Diagnostics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>Frame time, draw calls and triangles averaged over each second: printed to a writer when one is given,
/// drawn in the window's corner while <see cref="GraphicsSettings.ShowStats"/> is on.</summary>
public sealed class FrameStats
{
    private const int FontSize = 20, Margin = 8;
    private readonly byte[] _label = new byte[128];
    private readonly char[] _line = new char[128];
    private long _windowStart, _lastFrame;
    private int _frames;
    private long _drawSum, _triangleSum;
    private double _frameSecondsSum;

    /// <summary>Starts with a placeholder label: the readout then draws from its first frame on, so the native calls it
    /// makes are bound (a one-off allocation each) when it is switched on, not a second later in the middle of steady frames.</summary>
    public FrameStats() => SetLabel("frame figures after the first second");

    /// <summary>Where a line is written each second (null: nowhere).</summary>
    public TextWriter? Printed { get; set; }

    /// <summary>Average frame time over the last whole second, milliseconds.</summary>
    public double FrameMilliseconds { get; private set; }

    /// <summary>Average draw calls per frame over the last whole second.</summary>
    public int Draws { get; private set; }

    /// <summary>Average triangles per frame over the last whole second.</summary>
    public int Triangles { get; private set; }

    /// <summary>Counts one presented frame.</summary>
    internal void Record(int draws, int triangles)
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastFrame == 0)
        {
            _lastFrame = _windowStart = now;
            return;
        }
        _frameSecondsSum += Stopwatch.GetElapsedTime(_lastFrame, now).TotalSeconds;
        _lastFrame = now;
        _frames++;
        _drawSum += draws;
        _triangleSum += triangles;
        if (Stopwatch.GetElapsedTime(_windowStart, now).TotalSeconds < 1.0) return;
        FrameMilliseconds = _frameSecondsSum * 1000.0 / _frames;
        Draws = (int)(_drawSum / _frames);
        Triangles = (int)(_triangleSum / _frames);
        _windowStart = now;
        _frames = 0;
        _drawSum = _triangleSum = 0;
        _frameSecondsSum = 0;
        int length = Format(_line);
        SetLabel(_line.AsSpan(0, length));
        Printed?.WriteLine(_line, 0, length);
    }

    private void SetLabel(ReadOnlySpan<char> text)
    {
        int length = Encoding.UTF8.GetBytes(text, _label);
        _label[length] = 0;
    }

    // Written digit by digit: the framework's number formatting allocates now and then, and this runs in steady frames.
    private int Format(Span<char> line)
    {
        int hundredths = (int)Math.Round(FrameMilliseconds * 100.0);
        int at = 0;
        Append(line, ref at, "frame ");
        Append(line, ref at, hundredths / 100);
        line[at++] = '.';
        line[at++] = (char)('0' + hundredths % 100 / 10);
        line[at++] = (char)('0' + hundredths % 10);
        Append(line, ref at, " ms (");
        Append(line, ref at, (int)Math.Round(1000.0 / Math.Max(FrameMilliseconds, 1e-3)));
        Append(line, ref at, " fps), ");
        Append(line, ref at, Draws);
        Append(line, ref at, " draws, ");
        Append(line, ref at, Triangles);
        Append(line, ref at, " triangles");
        return at;
    }

    private static void Append(Span<char> line, ref int at, string text)
    {
        text.AsSpan().CopyTo(line[at..]);
        at += text.Length;
    }

    private static void Append(Span<char> line, ref int at, int value)
    {
        value = Math.Max(value, 0);
        int digits = 1;
        for (int rest = value / 10; rest > 0; rest /= 10) digits++;
        for (int i = digits - 1; i >= 0; i--, value /= 10) line[at + i] = (char)('0' + value % 10);
        at += digits;
    }

    /// <summary>Draws the last second's figures in the top left corner of the screen.</summary>
    internal unsafe void DrawOverlay()
    {
        fixed (byte* text = _label)
        {
            int width = RL.MeasureText((sbyte*)text, FontSize);
            RL.DrawRectangle(Margin - 4, Margin - 4, width + 8, FontSize + 8, new Raylib_cs.Color(0, 0, 0, 160));
            RL.DrawText((sbyte*)text, Margin, Margin, FontSize, new Raylib_cs.Color(255, 255, 255, 255));
        }
        Rlgl.DrawRenderBatchActive();
    }
}
