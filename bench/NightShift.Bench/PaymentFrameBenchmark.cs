using BenchmarkDotNet.Attributes;
using NightShift.Engine;
using NightShift.TestSupport;

namespace NightShift.Bench;

/// <summary>The frame of an accepted payment: OK on the exact change, the sale credited, the store level checked, the record saved
/// and read back, the terminal released, then the frame itself.</summary>
[MemoryDiagnoser]
public class PaymentFrameBenchmark
{
    private EngineHost _host = null!;
    private TempDataFolder _folder = null!;

    /// <summary>Builds the terminal.</summary>
    [GlobalSetup]
    public void Setup() => (_host, _folder) = TerminalFrameBenchmark.BuildTerminal();

    /// <summary>Shuts the host down and removes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => TerminalFrameBenchmark.TearDown(_host, _folder);

    /// <summary>Opens a payment of $12.47 for $27.00 and counts out the $14.53 change.</summary>
    [IterationSetup]
    public void OpenPayment()
    {
        var payment = CashReturnManager.instance!;
        payment.OpenPayment(12.47f, 27, card: false);
        var cash = payment.cash_Scr!;
        foreach (float face in new[] { 10f, 1f, 1f, 1f, 1f, 0.25f, 0.25f, 0.01f, 0.01f, 0.01f }) cash.AssignCurrenyData(face);
        _host.Step(1f / 60f);
    }

    /// <summary>OK, then the frame.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void AcceptPayment()
    {
        CashReturnManager.instance!.Ok();
        _host.Step(1f / 60f);
    }
}
