using NightShift.Engine;

namespace NightShift;

/// <summary>What the shop makes before it can be built: its texts, the sounds it synthesises and its shared textures, each a step
/// the loading screen runs in slices; the build then takes them from the caches.</summary>
public static class GameplayPreparation
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<Action> Steps()
    {
        var steps = new List<Action>
        {
            static () => LocalizationManager.GetTranslation(""),
            static () => _ = FoodPalette.Material,
            static () => _ = HudSprites.Dot,
            static () => _ = HudSprites.Ring,
            static () => _ = KitchenSounds.Squeeze,
            static () => _ = KitchenSounds.Thunk,
            static () => _ = KitchenSounds.Pour,
            static () => _ = KitchenSounds.Trash,
        };
        foreach (string name in SoundSynth.Names) steps.Add(() => SoundSynth.Get(name));
        return steps;
    }
}
