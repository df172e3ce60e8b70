using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The main menu, where the end of the last night leaves the player: the bot presses Play and, once the shop is
/// back, goes on with the next night.</summary>
public sealed class MenuPlans(BotMoves moves)
{
    // The longest the shop may take to come up behind the loading screen, game seconds.
    private const float LoadSeconds = 30f;

    /// <summary>True while the main menu is the scene, with nothing loading.</summary>
    public static bool OnMenu =>
        EngineHost.Current?.Scenes.ActiveScene is { Name: GameScenes.MainMenuName } && Loading_Manager.instance?.Operation == null;

    /// <summary>Presses Play and waits for the shop and its player.</summary>
    public IEnumerator PressPlay()
    {
        yield return moves.ClickButton("Play");
        yield return BotMoves.Until(() => EngineHost.Current?.Scenes.ActiveScene.Name == GameplayScene.SceneName && BotBody.Player != null, LoadSeconds, "the shop to load");
        // What the last shop's items were is no help in the new one.
        BotMoves.ForgetGivenUp();
    }
}
