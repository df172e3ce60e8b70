using System.Text.Json.Nodes;

namespace NightShift.App.Tests;

/// <summary>One seed plays one night: game processes started side by side agree frame for frame, and on the save and the summary.</summary>
public sealed class AutoplayRepeatTests
{
    // Measured on the machine, not played: they may differ between runs.
    private static readonly string[] MeasuredFields = ["realSeconds", "peakManagedBytes", "allocatedBytesPerSteadyFrame"];

    private sealed record Run(GameProcess.Result Process, string[] Steps, byte[] Save);

    private static Run Play(string folder)
    {
        string steps = Path.Combine(folder, "steps.txt");
        var result = GameProcess.Run(
            ["--headless", "--autoplay", "--seed", "1", "--minutes", "1", "--data-dir", Path.Combine(folder, "data"), "--trace-steps", steps],
            TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, result.Stdout + result.Stderr);
        return new Run(result, File.ReadAllLines(steps), File.ReadAllBytes(Path.Combine(folder, "data", "Pellucor.Data")));
    }

    private static string Played(string summary)
    {
        var line = JsonNode.Parse(summary)!.AsObject();
        foreach (string field in MeasuredFields) Assert.True(line.Remove(field), $"the summary has no {field}");
        return line.ToJsonString();
    }

    [Fact]
    public async Task Processes_of_one_seed_play_the_same_frames_and_write_the_same_save_and_summary()
    {
        // Side by side, so each process has its own start-up, hash seeds and share of a busy machine; with four, runs that
        // agree only by luck are rare.
        var folders = Enumerable.Range(0, 4).Select(_ => new TempDataDir()).ToList();
        try
        {
            var runs = await Task.WhenAll(folders.Select(folder => Task.Run(() => Play(folder.Path))));
            var first = runs[0];
            // Bodies move during a night, so the fingerprints change: a trace of one repeated line would prove nothing.
            Assert.True(first.Steps.Distinct().Count() > first.Steps.Length / 2, "the physics fingerprint hardly changes");
            foreach (var other in runs.Skip(1))
            {
                int parted = first.Steps.Zip(other.Steps).TakeWhile(pair => pair.First == pair.Second).Count();
                Assert.True(parted == first.Steps.Length && parted == other.Steps.Length,
                    $"the runs part at frame {parted + 1}: '{first.Steps.ElementAtOrDefault(parted)}' against '{other.Steps.ElementAtOrDefault(parted)}'");
                Assert.Equal(first.Save, other.Save);
                Assert.Equal(Played(first.Process.Stdout), Played(other.Process.Stdout));
            }
        }
        finally
        {
            foreach (var folder in folders) folder.Dispose();
        }
    }
}
