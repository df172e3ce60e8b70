using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>
/// Plays the <see cref="AudioSystem"/>'s mix on the sound card: one 48 kHz stereo float stream whose buffers
/// the device thread fills by calling <see cref="AudioSystem.Mix"/>. Without a device the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per device buffer (about 21 ms): short enough to feel immediate, long enough not to starve.</summary>
    private const int FramesPerBuffer = 1024;

    // The device calls a static function; it reaches the open output through this.
    private static RaylibAudioOutput? _open;

    private readonly AudioSystem _system;
    private readonly bool _ownsDevice;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(AudioSystem system, AudioStream stream, bool ownsDevice)
    {
        _system = system;
        _stream = stream;
        _ownsDevice = ownsDevice;
    }

    /// <summary>The audio system being played.</summary>
    public AudioSystem System => _system;

    /// <summary>Buffers the device asked for that could not be mixed (an error inside the mixer); they play as silence.</summary>
    public int FailedBuffers { get; private set; }

    /// <summary>Opens the sound device and starts streaming; logs one line and returns null when there is no usable device.</summary>
    public static RaylibAudioOutput? TryOpen(AudioSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        try
        {
            _open?.Dispose();
            bool wasReady = Raylib_cs.Raylib.IsAudioDeviceReady();
            if (!wasReady) Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("audio: no sound device could be opened; the game runs silently");
                return null;
            }
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            var stream = Raylib_cs.Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                if (!wasReady) Raylib_cs.Raylib.CloseAudioDevice();
                Log.Warning("audio: the sound device refused a 48 kHz stereo stream; the game runs silently");
                return null;
            }
            var output = new RaylibAudioOutput(system, stream, ownsDevice: !wasReady);
            _open = output;
            system.DevicePulls = true;
            Raylib_cs.Raylib.SetAudioStreamCallback(stream, &FillBuffer);
            Raylib_cs.Raylib.PlayAudioStream(stream);
            Log.Info($"audio: streaming {AudioSystem.SampleRate} Hz stereo in {FramesPerBuffer}-frame buffers");
            return output;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException or SEHException)
        {
            Log.Warning($"audio: the sound device is unavailable ({e.GetType().Name}: {e.Message}); the game runs silently");
            return null;
        }
    }

    /// <summary>Once a frame: restarts the stream if the device stopped it.</summary>
    public void Update()
    {
        if (_disposed) return;
        if (!Raylib_cs.Raylib.IsAudioStreamPlaying(_stream)) Raylib_cs.Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Stops the stream and closes the device if this output opened it; the system goes back to mixing for itself.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_open == this) _open = null;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        _stream = default;
        if (_ownsDevice) Raylib_cs.Raylib.CloseAudioDevice();
        _system.DevicePulls = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillBuffer(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var output = _open;
        if (output == null)
        {
            samples.Clear();
            return;
        }
        // An exception must not escape into the device thread: it would end the process.
        try { output._system.Mix(samples); }
        catch
        {
            samples.Clear();
            output.FailedBuffers++;
        }
    }
}
