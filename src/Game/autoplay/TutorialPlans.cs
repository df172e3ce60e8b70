using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>A fresh shop opens with the tutorial. The bot takes the pause menu's Skip tutorial and confirms, as a player who
/// knows the shop may; then the customers come at once.</summary>
public sealed class TutorialPlans(BotMoves moves)
{
    /// <summary>True while the tutorial runs in the shop.</summary>
    public static bool Running => TutorialManager.instance != null && TutorialManager.Running;

    /// <summary>Opens the pause menu, presses Skip tutorial and confirms.</summary>
    public IEnumerator Skip()
    {
        if (PauseMenu.instance?.IsOpen != true)
        {
            moves.Body.Input.Tap(KeyCode.Escape);
            yield return BotMoves.Until(() => PauseMenu.instance?.IsOpen == true, 2f, "the pause menu to open");
        }
        yield return moves.ClickButton("Skip Tutorial");
        yield return BotMoves.Until(() => TutorialConfirm.instance?.IsAsking == true, 2f, "the skip question");
        yield return moves.ClickButton("Question Yes");
        yield return BotMoves.Until(() => !TutorialManager.Running, 2f, "the tutorial to end");
        if (PauseMenu.instance?.IsOpen == true) moves.Body.Input.Tap(KeyCode.Escape);
        yield return BotMoves.Until(() => PauseMenu.instance?.IsOpen != true && !PlayerController.blockGlobal, 3f, "the shop to come back");
    }
}
