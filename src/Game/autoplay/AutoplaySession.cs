using System.Diagnostics;
using NightShift.Engine;

namespace NightShift;

/// <summary>One played night: the bot, its tally, the clock it runs to, and the summary line it ends with.</summary>
public sealed class AutoplaySession : IDisposable
{
    /// <summary>Game minutes played when none are asked for.</summary>
    public const float DefaultMinutes = 20f;

    /// <summary>The seed played when none is given.</summary>
    public const int DefaultSeed = 1;

    // Allocations are counted from here on, once the shop has warmed up.
    private const float SteadyFromSeconds = 60f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <summary>A session that plays <paramref name="minutes"/> of game time.</summary>
    public AutoplaySession(float minutes)
    {
        Minutes = minutes;
        BotMoves.ForgetGivenUp();
        Stats = new AutoplayStats();
        Bot = new AutoplayBot(Stats);
    }

    /// <summary>Game minutes to play.</summary>
    public float Minutes { get; }

    /// <summary>The tally.</summary>
    public AutoplayStats Stats { get; }

    /// <summary>The bot; its input is the host's.</summary>
    public AutoplayBot Bot { get; }

    /// <summary>A new empty data folder under the system's temporary folder, so a played night never touches a player's save.</summary>
    public static string FreshDataFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "nightshift-autoplay-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>True once the asked-for game time has been played, or the bot is stuck.</summary>
    public bool Over => Time.Elapsed >= Minutes * 60f || Stats.Stuck;

    /// <summary>Plays frames of <paramref name="frameSeconds"/> as fast as the machine allows until the time is up, calling
    /// <paramref name="afterFrame"/> after each; returns the exit code.</summary>
    public int RunHeadless(EngineHost host, float frameSeconds, TextWriter stdout, Action? afterFrame = null)
    {
        long steadyFrames = 0, steadyStart = 0;
        while (!Over && !host.QuitRequested)
        {
            if (steadyFrames == 0 && Time.Elapsed >= SteadyFromSeconds) steadyStart = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frameSeconds);
            Stats.Frames++;
            afterFrame?.Invoke();
            if (Time.Elapsed >= SteadyFromSeconds) steadyFrames++;
        }
        if (steadyFrames > 1) Stats.AllocatedPerSteadyFrame = (GC.GetAllocatedBytesForCurrentThread() - steadyStart) / (double)(steadyFrames - 1);
        return Finish(stdout);
    }

    /// <summary>Counts a frame of a visible run.</summary>
    public void CountFrame() => Stats.Frames++;

    /// <summary>Writes the summary line; returns 0 when the night was clean, 1 otherwise.</summary>
    public int Finish(TextWriter stdout)
    {
        Stats.GameMinutes = Time.Elapsed / 60f;
        Stats.RealSeconds = _clock.Elapsed.TotalSeconds;
        stdout.WriteLine(Stats.ToJson());
        if (!Stats.Clean) Log.Warning($"autoplay: the night was not clean (stuck {Stats.Stuck}, warps {Stats.Warps}, errors {Stats.Errors}{(Stats.FirstError != null ? ": " + Stats.FirstError : "")})");
        return Stats.Clean ? 0 : 1;
    }

    /// <inheritdoc />
    public void Dispose() => Stats.Dispose();
}
