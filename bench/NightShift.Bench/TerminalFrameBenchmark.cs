using BenchmarkDotNet.Attributes;
using NightShift.Engine;
using NightShift.TestSupport;

namespace NightShift.Bench;

/// <summary>A steady frame at the terminal: a cash payment open, its label pulsing and 30 notes and coins lying on the change tray.</summary>
[MemoryDiagnoser]
public class TerminalFrameBenchmark
{
    private EngineHost _host = null!;
    private TempDataFolder _folder = null!;

    /// <summary>Builds the terminal, opens a payment, throws 30 pieces and lets them land.</summary>
    [GlobalSetup]
    public void Setup()
    {
        (_host, _folder) = BuildTerminal();
        var payment = CashReturnManager.instance!;
        payment.OpenPayment(12.47f, 27, card: false);
        var cash = payment.cash_Scr!;
        for (int i = 0; i < 30; i++)
        {
            cash.AssignCurrenyData(i % 2 == 0 ? 1f : 0.25f);
            if (i % 2 == 0) cash.currencyAnimate!.CurrencyThrow();
            else cash.currencyAnimate!.Coins_Throw();
        }
        for (int f = 0; f < 120; f++) Frame();
    }

    /// <summary>Shuts the host down and removes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => TearDown(_host, _folder);

    /// <summary>One 60 Hz frame with the terminal in use.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>A headless host with its own data folder, the save loaded (tutorial done), the hint panel, the store panel and the terminal.</summary>
    public static (EngineHost host, TempDataFolder folder) BuildTerminal()
    {
        var folder = new TempDataFolder();
        var host = new EngineHost(new ScriptedInput());
        StoredSettings.Open(folder.Path);
        StoredSettings.SetInt(MyManager.TutorialDoneKey, 1);
        Resources_Loader.Execute();
        var scene = host.Scenes.ActiveScene;
        var hints = UiFactory.CreateCanvas("Hints", 5, scene);
        var ui = hints.SceneObject.AddComponent<UIManager>();
        var panel = UiFactory.CreateImage("Info", hints.Transform, Color.Black);
        ui.infoPanel = panel.SceneObject;
        ui.infoText = UiFactory.CreateText("Info Text", panel.Transform, "");
        ProgressHud.Build(scene);
        var places = new TerminalPlaces(
            Terminal: new(1.6f, 1f, 0.1f), TerminalYaw: 180f,
            Camera: new(1.6f, 1.45f, 0.85f), CameraYaw: 180f, CameraPitch: 20f,
            ChangeTray: new(2.1f, 1f, 0.2f), ChangeStart: new(2.1f, 1.25f, 0.2f),
            CardStart: new(1.1f, 1.15f, 0.3f), CardMiddle: new(1.35f, 1.12f, 0.18f), CardEnd: new(1.55f, 1.1f, 0.1f),
            Display: new(1.6f, 1.2f, 0.04f), Coins: new(3.8f, 1f, -0.15f));
        TerminalRig.Build(scene, places, null);
        host.Step(1f / 60f);
        return (host, folder);
    }

    /// <summary>Undoes <see cref="BuildTerminal"/>.</summary>
    public static void TearDown(EngineHost host, TempDataFolder folder)
    {
        host.Dispose();
        folder.Dispose();
    }
}
