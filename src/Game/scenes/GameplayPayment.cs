using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's payment: the store panel on the HUD, the terminal with its camera, change tray and card reader, and the
/// money pile on the counter, at the counter's and the terminal's markers.</summary>
public static class GameplayPayment
{
    /// <summary>Builds the payment into the shop.</summary>
    public static void Build(ShopContext ctx)
    {
        ProgressHud.Build(ctx.Scene);
        // While the scene loads its objects have not woken yet, so the shop's game manager is handed over, not looked up.
        TerminalRig.Build(ctx.Scene, PlacesOf(ctx), ctx.Player?.mainCamera?.SceneObject, ctx.GameManager);
    }

    /// <summary>The bill of the staged cash views: $12.47 paid with $27.00.</summary>
    public const float StagedTotal = 12.47f;

    /// <summary>Taps that make the staged bill's change of $14.53.</summary>
    public static readonly float[] ExactChange = [10f, 1f, 1f, 1f, 1f, 0.25f, 0.25f, 0.01f, 0.01f, 0.01f];

    /// <summary>The staged moments of a payment, each registered as "Gameplay." and its name: what plays on the first frame,
    /// and what plays again every few seconds so a passing hint or panel stays in view.</summary>
    public static readonly IReadOnlyDictionary<string, (Action<ShopContext> Stage, Action? Hold)> Views =
        new Dictionary<string, (Action<ShopContext>, Action?)>(StringComparer.Ordinal)
        {
            ["Cash"] = (_ => GiveChange(ExactChange), null),
            ["Card"] = (_ => TypeCardTotal(), null),
            ["WrongAmount"] = (_ => GiveChange(ExactChange[..^1]), () => CashReturnManager.instance?.Ok()),
            ["LevelUp"] = (LevelUp, () => ProgressManager.instance?.ProgressAnimate()),
        };

    /// <summary>Registers the staged views of <see cref="Views"/>.</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var (name, (stage, hold)) in Views)
            scenes.Register($"{GameplayScene.SceneName}.{name}", scene =>
            {
                var ctx = GameplayScene.BuildPastTheTutorial(scene);
                var player = new SceneObject("Payment Stage", scene).AddComponent<PaymentStage>();
                player.stage = () =>
                {
                    stage(ctx);
                    hold?.Invoke();
                };
                player.hold = hold;
            });
    }

    /// <summary>The terminal's places read from the shop's markers.</summary>
    public static TerminalPlaces PlacesOf(ShopContext ctx)
    {
        var terminal = ctx.MarkerData("counter.terminal");
        var camera = ctx.MarkerData("terminal.camera");
        return new TerminalPlaces(
            Terminal: terminal.Position, TerminalYaw: terminal.Yaw,
            Camera: camera.Position, CameraYaw: camera.Yaw, CameraPitch: camera.Pitch,
            ChangeTray: ctx.MarkerData("terminal.changeTray").Position,
            ChangeStart: ctx.MarkerData("terminal.changeStart").Position,
            CardStart: ctx.MarkerData("terminal.card.start").Position,
            CardMiddle: ctx.MarkerData("terminal.card.middle").Position,
            CardEnd: ctx.MarkerData("terminal.card.end").Position,
            Display: ctx.MarkerData("terminal.display").Position,
            Coins: ctx.MarkerData("counter.coins").Position);
    }

    private static void GiveChange(float[] taps)
    {
        var payment = CashReturnManager.instance!;
        payment.OpenPayment(StagedTotal, 27, card: false);
        var cash = payment.cash_Scr!;
        foreach (float value in taps)
        {
            cash.AssignCurrenyData(value);
            if (value >= 1f) cash.currencyAnimate?.CurrencyThrow();
            else cash.currencyAnimate?.Coins_Throw();
        }
    }

    private static void TypeCardTotal()
    {
        var payment = CashReturnManager.instance!;
        payment.OpenPayment(14.35f, 30, card: true);
        foreach (char k in "14.35") payment.atm_Scr?.KeyPressed(k);
    }

    private static void LevelUp(ShopContext ctx)
    {
        var data = DataManager.Instance.Data;
        data.Cash = 236.4f;
        var progress = data.Progress();
        (progress.customerStart, progress.customerEnd, progress.storeLevel) = (4, 5, 1);
        ProgressManager.instance?.Check_Progress(StagedTotal);
        GameplayViews.Apply(ctx, GameplayVariant.Counter);
    }
}
