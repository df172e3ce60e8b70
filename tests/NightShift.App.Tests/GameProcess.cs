/*
 * Starts the game's assembly under the dotnet host, waits for it within a time limit and returns
 * its exit code with both output streams.
 */
using System.Diagnostics;

namespace NightShift.App.Tests;

/// <summary>Runs the built game executable as a player would start it, and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, Action<IDictionary<string, string?>>? environment = null)
    {
        string entry = typeof(Program).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(entry);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The environment starts as a copy of this process's own, so the callback only has to add
        // or replace what differs.
        environment?.Invoke(start.Environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game ran longer than {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
