using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>A headless scene with the save, the hint panel, the store panel and the terminal, the tutorial done.</summary>
public abstract class PaymentTest : GameTest
{
    /// <summary>Terminal places for a counter running east-west at z = 0, top at 1 m.</summary>
    protected static readonly TerminalPlaces Places = new(
        Terminal: new(1.6f, 1f, 0.1f), TerminalYaw: 180f,
        Camera: new(1.6f, 1.45f, 0.85f), CameraYaw: 180f, CameraPitch: 20f,
        ChangeTray: new(1.3f, 1.01f, 0.45f), ChangeStart: new(1.3f, 1.2f, 0.7f),
        CardStart: new(1.95f, 1.1f, 0.6f), CardMiddle: new(1.95f, 1.06f, 0.45f), CardEnd: new(1.95f, 1.03f, 0.4f),
        Display: new(1.95f, 1.06f, 0.3f), Coins: new(3.8f, 1f, -0.15f));

    protected PaymentTest(int tutorialDone = 1)
    {
        StoredSettings.Open(DataFolder);
        StoredSettings.SetInt(MyManager.TutorialDoneKey, tutorialDone);
        Resources_Loader.Execute();
        Scene = Host.Scenes.ActiveScene;
        BuildHints();
        Progress = ProgressHud.Build(Scene);
        Pc = TerminalRig.Build(Scene, Places, null);
        Payment = CashReturnManager.instance!;
        Frames(2);
    }

    protected Scene Scene { get; }

    protected ProgressManager Progress { get; }

    protected PC Pc { get; }

    protected CashReturnManager Payment { get; }

    protected Cash CashPanel => Payment.cash_Scr!;

    protected ATM Keypad => Payment.atm_Scr!;

    protected CurrencyAnimate Tray => CashPanel.currencyAnimate!;

    protected Text Hint { get; private set; } = null!;

    protected GameData Data => DataManager.Instance.Data;

    protected void Frames(int count = 1) => Host.RunFrames(count, Frame);

    /// <summary>Taps a bill or coin button as the player does.</summary>
    protected void Tap(float value) => ButtonLabelled(value >= 1f ? "$" + value.ToString("0", System.Globalization.CultureInfo.InvariantCulture) : (value * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "¢").Press();

    /// <summary>Types keys on the keypad's buttons ("<" backspace).</summary>
    protected void Type(string keys)
    {
        Frames(); // the keys hook up on their first frame with the panel shown
        foreach (char k in keys)
        {
            if (k == '<') ButtonNamed("Backspace").Press();
            else ButtonNamed("Key " + k).Press();
        }
    }

    protected Button ButtonLabelled(string label) =>
        Scene.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == label);

    protected Button ButtonNamed(string name) =>
        Scene.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    protected void PressOk() => (Payment.is_ATM ? Keypad.okBtn! : CashPanel.okBtn!).GetComponent<Button>()!.Press();

    private void BuildHints()
    {
        var canvas = UiFactory.CreateCanvas("Hints", 5, Scene);
        var ui = canvas.SceneObject.AddComponent<UIManager>();
        var panel = UiFactory.CreateImage("Info", canvas.Transform, Color.Black);
        ui.infoPanel = panel.SceneObject;
        ui.infoText = Hint = UiFactory.CreateText("Info Text", panel.Transform, "");
        panel.SceneObject.SetActive(false);
    }
}
