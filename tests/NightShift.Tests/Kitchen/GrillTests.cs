/*
 * Cooks patties and sausages on the bench grill and checks how cook time drives meat state, name,
 * model, sizzle and the HUD slider. Each test moves food as a player would: Spawn lays it loose,
 * Take puts it in the hand, and DropOnto lets it go over a point, so Take has to come before
 * DropOnto. Simulated time then passes through Host.RunSeconds or Frames. The drop's settling
 * frames already cook the food, so cookValue is above zero before a test starts its own wait.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class GrillTests : KitchenBenchTest
{
    /// <summary>
    /// A point 8 cm above the grill's origin and 5 cm towards the player; dx slides it sideways so
    /// two patties can lie side by side.
    /// </summary>
    private Vector3 Plate(float dx = 0f) => GrillAt + new Vector3(dx, 0.08f, -0.05f);

    private Burger PattyOnGrill(float dx = 0f)
    {
        var patty = Spawn<Burger>(KitchenItems.Patty);
        Take(patty);
        DropOnto(Plate(dx));
        return patty;
    }

    [Fact]
    public void A_patty_cooks_done_at_fifty_seconds_and_burns_at_seventy_five()
    {
        var patty = PattyOnGrill();
        Assert.True(patty.isOnGrill);
        var sizzle = patty.sizzlingSound!;
        Assert.True(sizzle.IsPlaying);
        Assert.Equal(0.7f, sizzle.Volume);
        Assert.True(GrillSlider.SceneObject.ActiveSelf);

        // Keep the crosshair on the patty, as a watching cook would.
        Aim(patty.Transform.Position);
        // Turns the cooking done while the drop settled back into seconds, so the waits below
        // count from first contact. With 0.6 s already cooked, the next wait is 49.3 s and ends at
        // 49.9 s, just short of done.
        float onGrill = patty.cookValue / Grill.grillSpeed;
        Host.RunSeconds(49.9f - onGrill, Frame);
        Assert.Equal(Bun.MeatType.Raw, patty.meatType);
        Assert.Equal("Raw Patty", HoverText);
        Assert.Same(FoodModels.RawPatty, patty.burgerMesh!.Material);

        // Steps over the threshold: 49.9 + 0.14 = 50.04 s.
        Host.RunSeconds(0.14f, Frame);
        Assert.Equal(Bun.MeatType.Done, patty.meatType);
        Assert.Equal("Cooked burger", patty.interactableName);
        Assert.Equal("Cooked burger", HoverText);
        Assert.Same(FoodModels.CookedPatty, patty.burgerMesh.Material);
        Assert.Equal(KitchenHud.DoneFill, GrillSlider.FillRect!.SceneObject.GetComponent<Image>()!.Color);
        Assert.True(patty.sizzlingParticle!.IsPlaying);

        // 50.04 + 25 = 75.04 s, just past the burning point.
        Host.RunSeconds(25f, Frame);
        Assert.Equal(Bun.MeatType.Burned, patty.meatType);
        Assert.Equal("Burned burger", HoverText);
        Assert.Same(FoodModels.BurnedPatty, patty.burgerMesh.Material);
        Assert.Equal(0.25f, sizzle.Volume);
        Assert.Equal(KitchenHud.GrillSliderMax, GrillSlider.Value);
        // The puff is never replayed once burned: it plays out and stays out.
        Host.RunSeconds(0.5f, Frame);
        Assert.False(patty.sizzlingParticle.IsPlaying);
    }

    [Fact]
    public void Lifting_stops_the_sizzle_and_putting_it_back_restarts_it()
    {
        var patty = PattyOnGrill();
        var sizzle = patty.sizzlingSound!;
        Assert.True(sizzle.IsPlaying);

        Take(patty);
        // Read after the lift, so the frames Take needed to reach the patty are already in it and
        // the 30 frames in the hand must add exactly nothing.
        float cooked = patty.cookValue;
        Assert.False(sizzle.IsPlaying);
        Assert.Equal(0f, sizzle.Volume);
        Frames(30);
        Assert.Equal(cooked, patty.cookValue);
        // Carried, it still counts as on the grill: the slider stays up while the cook decides.
        Assert.True(GrillSlider.SceneObject.ActiveSelf);

        DropOnto(Plate(0.1f));
        Assert.True(sizzle.IsPlaying);
        Assert.Equal(0.7f, sizzle.Volume);
        // Cooking goes on from the kept value: a patty that started over would hold only the few
        // settling frames and fall below it.
        Assert.True(patty.cookValue > cooked);
    }

    [Fact]
    public void A_sausage_cooks_but_leaves_the_slider_alone()
    {
        var sausage = Spawn<Hotdog>(KitchenItems.Sausage);
        Take(sausage);
        DropOnto(Plate());
        Assert.True(sausage.sizzlingSound!.IsPlaying);
        // Together with the settling time this passes 50 s but stays far from 75 s, so the sausage
        // is done and not yet burned.
        Host.RunSeconds(50.5f, Frame);
        Assert.Equal(Bun.MeatType.Done, sausage.meatType);
        Assert.Equal("Cooked hotdog", sausage.interactableName);
        Assert.Same(FoodModels.CookedSausage, sausage.hotdogMesh!.Material);
        Assert.False(GrillSlider.SceneObject.ActiveSelf);
        Assert.Equal(0f, GrillSlider.Value);
    }

    [Fact]
    public void The_slider_shows_exactly_while_a_usable_patty_is_on_the_grill()
    {
        // A done patty goes into a bun: fixed there, it no longer holds the slider up.
        var first = PattyOnGrill(-0.15f);
        // Long enough to be done, well short of burned. The patty lies at -0.15 and the second one
        // later goes to +0.15.
        Host.RunSeconds(51f, Frame);
        var bun = Spawn<Bun>(KitchenItems.BurgerBun);
        Take(bun);
        DropOnto(AssemblyAt + new Vector3(0f, 0.1f, 0f));
        Take(first);
        DropOnto(AssemblyAt + new Vector3(0f, 0.15f, 0f));
        Assert.Same(bun, first.Transform.Parent?.SceneObject.GetComponent<Bun>());
        // The flag stays set inside the bun, so the hidden slider must come from more than
        // isOnGrill alone.
        Assert.True(first.isOnGrill);
        Assert.False(GrillSlider.SceneObject.ActiveSelf);

        // A second patty on the grill brings it back, whatever order the two patties update in.
        var second = PattyOnGrill(0.15f);
        // Looks after each step, because two patties that switch the slider against each other
        // could leave it right on one frame and wrong on the next.
        for (int i = 0; i < 10; i++)
        {
            Frames();
            Assert.True(GrillSlider.SceneObject.ActiveSelf);
        }

        // Binned while carried off the grill, it takes the slider with it.
        Take(second);
        Assert.True(GrillSlider.SceneObject.ActiveSelf);
        StandFacing(TrashAt, 0.7f);
        DropOnto(TrashAt + new Vector3(0f, 0.75f, 0f));
        Assert.True(second.IsDestroyed);
        Assert.False(GrillSlider.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mislabelled_patty_is_skipped_with_one_warning()
    {
        var fake = Spawn<GrabObject>(KitchenItems.Lettuce);
        // Lettuce is spawned as a plain GrabObject, so its ID claims a patty while there is no
        // Burger component behind it.
        fake.grabObjectID = GrabKind.Patty;
        Take(fake);
        DropOnto(Plate());
        Host.RunSeconds(2f, Frame);
        // The fake lies there for 2 s of frames, so a warning given per frame would fail
        // Assert.Single. The message has to name both the grill and the object.
        Assert.Single(Logged, l => l.level == LogLevel.Warning && l.message.Contains("grill") && l.message.Contains("Lettuce"));
        Assert.False(GrillSlider.SceneObject.ActiveSelf);
    }
}
