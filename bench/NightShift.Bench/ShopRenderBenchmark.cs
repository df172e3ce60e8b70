namespace NightShift.Bench;

/// <summary>The shop's fixed views against the test kitchen in one window, by <see cref="RenderBenchmark"/>:
/// `dotnet run -c Release --project bench/NightShift.Bench -- shop-render` under Xvfb at 1280x720.</summary>
public static class ShopRenderBenchmark
{
    /// <summary>The argument that picks this benchmark.</summary>
    public const string Command = "shop-render";

    /// <summary>Measures the test kitchen, the shop as the player starts it and every view of it.</summary>
    public static int Run() =>
        RenderBenchmark.Run([TestKitchen.SceneName, GameplayScene.SceneName, .. Enum.GetNames<GameplayVariant>().Select(v => $"{GameplayScene.SceneName}.{v}")]);
}
