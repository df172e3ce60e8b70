using System.Reflection;
using NightShift.Engine;

namespace NightShift.App;

/// <summary>
/// Reads (or makes) every synthesised sound on a worker thread while the window opens, so the scene build finds them ready.
/// The work is plain arithmetic and file reads: nothing on the worker touches the window, the graphics or the engine host.
/// </summary>
public sealed class SoundWarmUp
{
    private readonly Task<List<string>> _work;
    private bool _joined;

    private SoundWarmUp(Task<List<string>> work) => _work = work;

    /// <summary>Starts filling every sound on a worker.</summary>
    public static SoundWarmUp Start() => new(Task.Run(() => SoundCache.HoldingLog(MakeAll)));

    /// <summary>Waits for the worker and logs what it did on this thread (once); a sound that failed is made again, and fails, where it is used.</summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        try
        {
            foreach (var line in _work.Result) Log.Debug(line);
        }
        catch (AggregateException e)
        {
            Log.Warning($"the sounds could not be prepared ahead: {e.InnerException?.Message}");
        }
    }

    private static void MakeAll()
    {
        foreach (var name in SoundSynth.Names) SoundSynth.Get(name);
        foreach (var type in new[] { typeof(KitchenSounds), typeof(StorySounds) })
        {
            foreach (var clip in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                if (clip.PropertyType == typeof(AudioClip)) clip.GetValue(null);
            }
        }
    }
}
