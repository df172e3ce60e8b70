using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>The long soak: the game plays itself for hours on a fresh data folder, is then started again on the same folder
/// and plays on; it must throw nothing, leave no customer stuck, keep its memory and object count flat, credit every sale
/// once, write a readable save every time, and find after the restart exactly the shop it left.</summary>
public sealed class SoakRun(string dataFolder, int seed, float minutes, float restartMinutes)
{
    /// <summary>The fixed frame length, seconds.</summary>
    public const float FrameSeconds = 1f / 60f;

    // Loads prepare by step count, as in any headless run, so a frame does not depend on how busy the machine is.
    private const int PreparationStepsPerFrame = 4;

    // Game seconds the shop runs untouched after a load, before it is compared with what was left.
    private const float OpeningSeconds = 1f;

    // Game seconds the shop runs untouched before it is left, so boxes moved a moment ago have been recorded.
    private const float SettleSeconds = ItemBoxMesh.RecordDelay + 2f;

    // Game seconds a run may go on past its end for the shop to come back from the main menu.
    private const float BackInTheShopSeconds = 120f;

    private readonly List<SoakCheck> _checks = new();
    private readonly List<AutoplayStats> _phases = new();

    /// <summary>The checks made, in order.</summary>
    public IReadOnlyList<SoakCheck> Checks => _checks;

    /// <summary>The tally of each run: the first, then the one after the restart.</summary>
    public IReadOnlyList<AutoplayStats> Phases => _phases;

    /// <summary>True when every check held.</summary>
    public bool Passed => _checks.Count > 0 && _checks.All(c => c.Passed);

    /// <summary>Plays both runs, writes their summaries and the checks to <paramref name="output"/>; 0 when all held, 1 otherwise.</summary>
    public int Run(TextWriter output)
    {
        AppPaths.OverrideData(dataFolder);
        if (SaveLoadData.FileCheck())
        {
            output.WriteLine($"soak: {dataFolder} already holds a save; the soak starts on a fresh folder");
            return 2;
        }
        int exceptions = 0;
        void OnLogged(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains("Exception", StringComparison.Ordinal)) exceptions++;
        }
        Log.MessageLogged += OnLogged;
        try
        {
            output.WriteLine(Text($"soak: {minutes:0.##} game minutes on a fresh folder ({dataFolder}), seed {seed}"));
            var first = Play(minutes, null, measureDrift: SoakDrift.Fits(minutes), output);
            output.WriteLine(Text($"soak: started again on the same folder, {restartMinutes:0.##} game minutes more"));
            Play(restartMinutes, first, measureDrift: false, output);
        }
        catch (Exception e)
        {
            _checks.Add(new SoakCheck(false, "no exception", $"escaped the frame loop: {e}"));
        }
        finally
        {
            Log.MessageLogged -= OnLogged;
        }
        _checks.Insert(0, new SoakCheck(exceptions == 0, "no exception", $"{exceptions} logged"));
        _checks.Insert(1, new SoakCheck(_phases.Count > 0 && _phases.All(p => !p.Stuck && p.Warps == 0 && p.Errors == 0), "no customer stuck, no watchdog warp, no error",
            string.Join("; ", _phases.Select((p, i) => Text($"run {i + 1}: {p.CustomersServed} served, stuck {(p.Stuck ? "yes" : "no")}, warps {p.Warps}, errors {p.Errors}, longest wait {p.LongestWait:0} s")))));
        output.WriteLine("soak: checks");
        foreach (var check in _checks) output.WriteLine($"  {(check.Passed ? "ok    " : "FAILED")} {check.Name}: {check.Detail}");
        output.WriteLine(Passed ? "soak: passed" : "soak: FAILED");
        return Passed ? 0 : 1;
    }

    // One run of the game on the data folder; the shop it leaves behind, read after it has settled.
    private ShopSnapshot Play(float runMinutes, ShopSnapshot? before, bool measureDrift, TextWriter output)
    {
        using var ledger = new SoakLedger();
        using var session = new AutoplaySession(runMinutes);
        var untouched = new ScriptedInput();
        using var host = new EngineHost(untouched);
        host.Scenes.PreparationStepsPerFrame = PreparationStepsPerFrame;
        GameRandom.Seed(seed);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(GameplayScene.SceneName);
        Idle(host, ledger, OpeningSeconds);
        if (before != null)
        {
            var differences = ShopSnapshot.Take().Differences(before);
            _checks.Add(new SoakCheck(differences.Count == 0, "the restart restored boxes, shelves, licences, cash and level",
                differences.Count == 0 ? $"{before.Lines.Count} facts alike" : string.Join("; ", differences)));
        }
        ledger.Begin(DataManager.Instance.Data);

        var drift = measureDrift ? new SoakDrift(runMinutes) : null;
        host.InputSource = session.Bot.Input;
        session.RunHeadless(host, FrameSeconds, output, () =>
        {
            ledger.AfterFrame();
            drift?.AfterFrame(host);
        });
        _phases.Add(session.Stats);
        if (session.Stats.Stuck)
        {
            output.WriteLine("soak: the shop when the customer was found stuck:");
            foreach (var line in ShopSnapshot.Take().Lines.Concat(ShopSnapshot.Whereabouts())) output.WriteLine("  " + line);
            output.WriteLine("  the bot gave up most often: " + string.Join("; ", session.Stats.GaveUp.OrderByDescending(r => r.Value).Take(6).Select(r => $"{r.Key} ({r.Value})")));
        }
        if (drift != null) _checks.AddRange(drift.Checks());

        // A run that ended on the story's way to the main menu is played on until the shop is back, so what it leaves is a shop.
        for (float t = 0f; t < BackInTheShopSeconds && !InTheShop(host); t += FrameSeconds)
        {
            host.Step(FrameSeconds);
            ledger.AfterFrame();
        }
        host.InputSource = untouched;
        Idle(host, ledger, SettleSeconds);
        ledger.CheckFile();
        string run = before == null ? "first run" : "after the restart";
        _checks.Add(new SoakCheck(ledger.ProblemCount == 0, $"every served customer credited exactly once ({run})",
            Text($"{ledger.Payments} payments, bills {ledger.Bills:0.00}, purchases {ledger.Purchases:0.00}, cash {ledger.StartCash:0.00} -> {DataManager.Instance.Data.Cash:0.00}")
            + Problems(ledger, p => !p.StartsWith("the save file", StringComparison.Ordinal))));
        _checks.Add(new SoakCheck(ledger.UnreadableWrites == 0, $"the save file read back after every write ({run})",
            $"{ledger.Writes} writes, {ledger.UnreadableWrites} unreadable" + Problems(ledger, p => p.StartsWith("the save file", StringComparison.Ordinal))));
        return ShopSnapshot.Take();
    }

    /// <summary>True when the shop is the scene, with its player, and nothing is loading.</summary>
    public static bool InTheShop(EngineHost host) =>
        host.Scenes.ActiveScene is { Name: GameplayScene.SceneName } && BotBody.Player != null && Loading_Manager.instance?.Operation == null;

    private static void Idle(EngineHost host, SoakLedger ledger, float seconds)
    {
        for (float t = 0f; t < seconds; t += FrameSeconds)
        {
            host.Step(FrameSeconds);
            ledger.AfterFrame();
        }
    }

    private static string Problems(SoakLedger ledger, Func<string, bool> which)
    {
        var shown = ledger.Problems.Where(which).ToList();
        return shown.Count == 0 ? "" : " — " + string.Join("; ", shown);
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
