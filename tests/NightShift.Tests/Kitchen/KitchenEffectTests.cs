using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The kitchen items' effects keep particle pools to their size: never full while the effect plays on and on, and
/// small, since every item keeps its pool for as long as it lies about.</summary>
public sealed class KitchenEffectTests : GameTest
{
    // The grill's smoke and a bottle's spray start again whenever a cycle ends; a cup spills once, as it breaks.
    public static TheoryData<string, bool> Items => new() { { "Raw Patty", true }, { "Sausage", true }, { "Ketchup", true }, { "Cup", false } };

    private static Template Of(string name) => name switch
    {
        "Raw Patty" => KitchenItems.Patty,
        "Sausage" => KitchenItems.Sausage,
        "Ketchup" => KitchenItems.Ketchup,
        "Cup" => KitchenItems.Cup,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_effect_played_as_the_kitchen_plays_it_never_fills_its_small_pool(string item, bool replayed)
    {
        var effect = SceneObject.Instantiate(Of(item)).GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotNull(effect);
        int most = 0;
        effect.Play();
        for (int frame = 0; frame < 180; frame++)
        {
            if (replayed && !effect.IsPlaying) effect.Play();
            RunFrames();
            most = Math.Max(most, effect.ParticleCount);
        }
        Assert.True(most > 0, "the effect showed nothing");
        Assert.True(most < effect.MaxParticles, $"{most} alive fill a pool of {effect.MaxParticles}");
        Assert.True(effect.MaxParticles <= 128, $"a pool of {effect.MaxParticles}");
    }
}
