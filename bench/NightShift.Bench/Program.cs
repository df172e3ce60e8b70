using BenchmarkDotNet.Running;

namespace NightShift.Bench;

/// <summary>Runs the headless benchmarks: `dotnet run -c Release --project bench/NightShift.Bench -- --filter '*'`.</summary>
public static class Program
{
    /// <summary>Hands the command line to BenchmarkDotNet.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
