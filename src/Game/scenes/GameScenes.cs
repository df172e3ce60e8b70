using System.Text;
using NightShift.Engine;

namespace NightShift;

/// <summary>Every scene of the game, registered by name with the scene manager.</summary>
public static class GameScenes
{
    /// <summary>The lit sample room.</summary>
    public const string SampleRoomName = "SampleRoom";

    /// <summary>The interface kit's sample panel.</summary>
    public const string UiSampleName = "UiSample";

    /// <summary>The splash, shown first.</summary>
    public const string SplashName = "Splash";

    /// <summary>The main menu.</summary>
    public const string MainMenuName = "MainMenu";

    /// <summary>The scene the game opens with when none is named.</summary>
    public const string DefaultStartScene = SplashName;

    /// <summary>The scenes in registration order, each with its variants.</summary>
    public static readonly IReadOnlyList<SceneFamily> Families =
    [
        SceneFamily.Single(SplashName, "the title while the game gets ready; any key goes on", SplashScene.Build),
        new(MainMenuName, "the shop front at night with Play, Settings and Quit; the variants open a panel or show the loading screen",
            Enum.GetNames<MainMenuVariant>(), MainMenuScene.Register),
        SceneFamily.Single(SampleRoomName, "the renderer's lit sample room", SampleRoom.Build),
        SceneFamily.Single(BoxStack.SceneName, "a stack of boxes for the physics", scene => BoxStack.Build(scene)),
        SceneFamily.Single(WalkAndSmoke.SceneName, "a walking figure and smoke: animation and particles", WalkAndSmoke.Build),
        SceneFamily.Single(UiSampleName, "the interface kit's sample panel", UiSample.Build),
        new(TestKitchen.SceneName, "the test room: carry, drop and throw food, cook at the stations, crouch, the cook book, the storeroom door",
            Enum.GetNames<TestKitchenScript.Moment>(), TestKitchen.Register),
        new(GameplayScene.SceneName, "the shop, where the game is played; the variants are fixed views and staged moments of it",
            [.. Enum.GetNames<GameplayVariant>(), .. Enum.GetNames<GameplayKitchenView>(), .. GameplayPayment.Views.Keys, .. Enum.GetNames<StockVariant>(), .. Enum.GetNames<CustomerMoment.Moment>(),
                .. GameplayAds.Variants.Select(v => v.name), .. Enum.GetNames<GameplayFrontend.Variant>(), .. Enum.GetNames<GameplayStoryMoment>(),
                .. Enum.GetNames<GameplayTutorialViews.View>(), .. Enum.GetNames<GameplayServiceView>()],
            RegisterGameplay),
        new(AdsTestScene.SceneName, "the ad layer's developer panel and test ads", Enum.GetNames<AdsTestScript.Moment>(), AdsTestScene.Register),
        new(CustomerYard.SceneName, "customers alone: the queue, tables and the door", Enum.GetNames<CustomerMoment.Moment>(), CustomerYard.Register),
    ];

    /// <summary>Registers all of the game's scene builders, and ends the player and time holds at each scene load.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        EngineHost.Current?.GetSystem<SceneHolds>();
        foreach (var family in Families) family.Register(scenes);
    }

    /// <summary>The scenes as --help lists them: a name and what it shows, then its variants, wrapped to <paramref name="width"/> columns.</summary>
    public static string Describe(int width = 80)
    {
        const int indent = 18;
        var text = new StringBuilder();
        foreach (var family in Families)
        {
            Wrap(text, $"  {family.Name}".PadRight(indent), family.About, indent, width);
            if (family.Variants.Count > 0)
                Wrap(text, new string(' ', indent) + "variants: ", string.Join(", ", family.Variants), indent + "variants: ".Length, width);
        }
        return text.ToString();
    }

    // Appends the prefix and the words, breaking at spaces so no row is wider than width; later rows start at column indent.
    private static void Wrap(StringBuilder text, string prefix, string words, int indent, int width)
    {
        text.Append(prefix);
        int column = prefix.Length;
        bool first = true;
        foreach (var word in words.Split(' '))
        {
            if (!first && column + 1 + word.Length > width)
            {
                text.Append('\n').Append(' ', indent);
                column = indent;
            }
            else if (!first)
            {
                text.Append(' ');
                column++;
            }
            text.Append(word);
            column += word.Length;
            first = false;
        }
        text.Append('\n');
    }

    // The shop and the staged moments each of its parts adds.
    private static void RegisterGameplay(SceneManager scenes)
    {
        GameplayScene.Register(scenes);
        GameplayKitchenViews.Register(scenes);
        GameplayPayment.Register(scenes);
        GameplayStockViews.Register(scenes);
        GameplayCustomers.RegisterMoments(scenes);
        GameplayAds.RegisterVariants(scenes);
        GameplayFrontend.RegisterVariants(scenes);
        GameplayStoryViews.Register(scenes);
        GameplayTutorialViews.Register(scenes);
        GameplayService.Register(scenes);
    }
}
