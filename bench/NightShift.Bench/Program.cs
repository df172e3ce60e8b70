using BenchmarkDotNet.Running;

namespace NightShift.Bench;

/// <summary>Runs the headless benchmarks (`dotnet run -c Release --project bench/NightShift.Bench -- --filter '*'`), with "render" first the window frame benchmark, with "shop-render" the shop's views, with "play" Play to the shop's first frame, with "startup" the launch of the built game to its first frame, with "tiers" the quality tiers' frame cost, with "service-render" the shop in full service from the counter and the dining room, with "figure-render" those views with the customers drawn in one call each and part by part.</summary>
public static class Program
{
    /// <summary>Hands the command line to BenchmarkDotNet, or to the window benchmark.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RenderBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == ShopRenderBenchmark.Command) return ShopRenderBenchmark.Run();
        if (args.Length > 0 && args[0] == PlayTiming.Command) return PlayTiming.Run();
        if (args.Length > 0 && args[0] == StartupTiming.Command) return StartupTiming.Run(args[1..]);
        if (args.Length > 0 && args[0] == ServiceRenderBenchmark.Command) return ServiceRenderBenchmark.Run();
        if (args.Length > 0 && args[0] == FigureRenderBenchmark.Command) return FigureRenderBenchmark.Run();
        if (args.Length > 0 && args[0] == "tiers") return RenderBenchmark.RunTiers([GameplayScene.SceneName, GameScenes.MainMenuName]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
