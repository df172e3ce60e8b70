using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A fresh shop opens with the tutorial, and the bot plays it through as a first-time player does, card by card:
/// look round, walk, go to the computer and use it, open Supply, press the lifted plus and Buy of each row, Send, leave the
/// computer. From the box on the cart on, the cards ask for the shop's own work (shelving the boxes, the first customer),
/// which the bot's other plans do; the clips the first order brings up are read through with Next.</summary>
public sealed class TutorialPlans(BotMoves moves, AutoplayStats stats)
{
    // The cards from here on ask for what the shop's own plans do.
    private static readonly string[] ShopSteps = ["Step Pick Up Box", "Step Place Boxes", "Step Wait For Customer", "Step Take Order"];

    // Where the walk to the computer ends: inside the counter's trigger, behind the till.
    private static readonly Vector3 CounterSpot = new(3f, 0f, 1.1f);

    // Degrees the view turns on the look card.
    private const float LookTurn = 40f;

    // Presses of Next before the clips count as stuck open, and frames spent on each clip.
    private const int MaxClips = 16, ClipReadFrames = 10;

    private bool _handedOver;

    /// <summary>True while the tutorial runs in the shop.</summary>
    public static bool Running => TutorialManager.instance != null && TutorialManager.Running;

    /// <summary>True while the tutorial's cards have the bot at the computer (up to leaving it), so nothing else may close
    /// the supply app under them.</summary>
    public bool AtTheComputer => Running && !_handedOver;

    /// <summary>True while the tutorial's clips are up over the shop.</summary>
    public static bool ClipsOpen => VideoTutorials_.instance is { IsDestroyed: false, IsOpen: true };

    /// <summary>The card the tutorial shows now, or null between cards.</summary>
    public static Toturial? Showing
    {
        get
        {
            var manager = TutorialManager.instance;
            if (manager == null) return null;
            foreach (var step in manager.steps)
                if (step.ShowingToturial) return step;
            return null;
        }
    }

    /// <summary>The plan for the card showing now, a short wait between the computer's cards, or null once the cards ask for
    /// the shop's own work (or on a shop past its tutorial).</summary>
    public IEnumerator? Next()
    {
        if (!Running) return null;
        var step = Showing;
        if (step != null && Array.IndexOf(ShopSteps, step.SceneObject.Name) >= 0) _handedOver = true;
        if (_handedOver) return null;
        return step == null ? BotMoves.Wait(0.1f) : Play(step);
    }

    /// <summary>The clips stop the shop's clock: each is read and Next pressed, counted in frames, until the last one's
    /// closes them.</summary>
    public IEnumerator CloseClips()
    {
        for (int i = 0; i < MaxClips && ClipsOpen; i++)
        {
            yield return moves.ClickButton("Next");
            for (int frame = 0; frame < ClipReadFrames; frame++) yield return null;
        }
        if (ClipsOpen) throw new PlanFailed("the clips did not close");
    }

    private IEnumerator Play(Toturial step)
    {
        string name = step.SceneObject.Name;
        yield return name switch
        {
            "Step Look" => Look(),
            "Step Walk" or "Step Go To Computer" => moves.Walk(CounterSpot with { Y = BotMoves.Player.Transform.Position.Y }),
            "Step Use Computer" => UseComputer(),
            "Step Leave Computer" => LeaveComputer(),
            _ => PressLifted(step),
        };
        yield return BotMoves.Until(() => !step.ShowingToturial, 3f, $"the card '{name}' to end");
    }

    private IEnumerator Look()
    {
        var player = BotMoves.Player;
        moves.Body.LookAngles = new Vector2(player.Transform.LocalEulerAngles.Y + LookTurn, 0f);
        yield return BotMoves.Wait(0.3f);
    }

    private IEnumerator UseComputer()
    {
        var pc = MyManager.instance?.pc ?? throw new PlanFailed("no shop computer");
        yield return moves.Press(pc);
        yield return BotMoves.Until(() => pc.isFocused, 3f, "the computer to take the view");
    }

    // The computer's cards lift one button over the dimmed screen: the one to press.
    private IEnumerator PressLifted(Toturial step)
    {
        var element = step.toturialObject?.GetComponent<RectTransform>() ?? throw new PlanFailed($"the card '{step.SceneObject.Name}' lifts nothing");
        // The lifted button is laid out on the overlay on the frames after the card shows.
        yield return null;
        yield return null;
        float before = DataManager.Instance.Data.Cash;
        yield return moves.ClickOnScreen(element);
        float after = DataManager.Instance.Data.Cash;
        if (after < before) stats.Bought(before - after);
    }

    // Escape closes the app, and a second leaves the computer.
    private IEnumerator LeaveComputer()
    {
        var pc = MyManager.instance?.pc;
        for (int i = 0; i < 3 && pc?.isFocused == true; i++)
        {
            moves.Body.Input.Tap(KeyCode.Escape);
            yield return BotMoves.Wait(0.2f);
        }
        yield return BotMoves.Until(() => !PlayerController.blockGlobal, 3f, "the view to come back from the computer");
    }
}
