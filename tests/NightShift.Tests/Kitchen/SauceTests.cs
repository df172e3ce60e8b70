/*
 * Squeezes ketchup over a burger and beside it, checking the fill time, the sounds and the splats
 * left behind. BurgerOnBoard assembles the target, TakeKetchup fills the hand, and StandFacing
 * sets the aim before E is held. The bun keeps the amount of sauce and the bottle whether it is in
 * use, while splats are found by searching the scene.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class SauceTests : KitchenBenchTest
{
    /// <summary>
    /// The bun has to be on the board first, since the patty is dropped onto it from the same
    /// point.
    /// </summary>
    private Bun BurgerOnBoard()
    {
        var bun = Spawn<Bun>(KitchenItems.BurgerBun);
        Take(bun);
        DropOnto(AssemblyAt + new Vector3(0f, 0.2f, 0f));
        var patty = Spawn<Burger>(KitchenItems.Patty);
        Take(patty);
        DropOnto(AssemblyAt + new Vector3(0f, 0.2f, 0f));
        return bun;
    }

    private SauceBottle TakeKetchup()
    {
        var bottle = Spawn<SauceBottle>(KitchenItems.Ketchup);
        Take(bottle);
        return bottle;
    }

    /// <summary>
    /// Counts the sound objects alive right now, not those ever played, so a finished sound drops
    /// out of the count.
    /// </summary>
    private int CombineSounds => CountRoots("Combine Sound");

    [Theory]
    [InlineData(60)]
    [InlineData(300)]
    public void Ketchup_is_complete_on_the_forty_first_step_at_any_frame_rate(int fps)
    {
        var bun = BurgerOnBoard();
        var bottle = TakeKetchup();
        StandFacing(bun.Transform.Position, 0.6f);
        // Lets the sounds made while assembling the burger run out, so that the count below starts
        // from zero.
        Host.RunSeconds(1.2f, Frame);
        Assert.Equal(0, CombineSounds);

        float delta = 1f / fps;
        Input.Hold(KeyCode.E);
        Host.Step(delta);
        Assert.True(bottle.startedUsing);
        // Taken after the step that starts the squeeze, so the measured time covers the filling
        // alone.
        float started = Time.Elapsed;
        int frames = 0;
        while (!bun.hasKetchup && frames < fps * 2)
        {
            Host.Step(delta);
            frames++;
        }
        Assert.True(bun.hasKetchup);
        // 41 steps of 1/60 s are about 0.683 s: 41 frames at 60 fps, 205 at 300 fps. The 1 ms
        // tolerance is shorter than one frame at either rate, so a frame too many or too few
        // fails.
        Assert.Equal(41f / 60f, Time.Elapsed - started, 0.001f);
        Assert.Equal(bun.maxSauceSize, bun.ketchupValue);
        Assert.True(bun.ketchupObj!.ActiveSelf);
        Assert.Equal(1, CombineSounds);

        // More of a sauce it has changes nothing and makes no sound.
        Host.RunSeconds(0.3f, delta);
        Assert.True(bun.hasKetchup);
        Assert.Equal(1, CombineSounds);
        Assert.Equal(0f, bun.mustardValue);
        Input.Release(KeyCode.E);
        Host.Step(delta);
        Assert.False(bottle.startedUsing);
    }

    [Fact]
    public void Squeezing_off_the_bun_spends_nothing_but_splats_decals_that_go_after_seven_seconds()
    {
        var bun = BurgerOnBoard();
        var bottle = TakeKetchup();
        var squeeze = bottle.bottleSqueezeSound!;
        Assert.False(squeeze.IsPlaying);
        // Aim at the bench beside the board.
        StandFacing(AssemblyAt + new Vector3(0.3f, 0f, -0.15f), 0.6f);
        Frames(10);
        HoldE(2);
        Assert.True(squeeze.IsPlaying);
        Assert.Equal(SauceBottle.SqueezeVolume, squeeze.Volume);
        // A steady aim splats once; sweeping the view lays a trail of splats at least 2 cm apart.
        HoldE(20);
        Assert.Single(Host.Scenes.ActiveScene.FindAll<DecalSelfDestroy>());
        // Turns a little with E held for one frame at a time, so the aim moves less than a splat's
        // spacing in one go and the distance rule decides where splats land.
        for (int i = 0; i < 40; i++)
        {
            Player.Transform.Rotate(Vector3.UnitY, 0.25f);
            HoldE(1);
        }
        ReleaseE();
        Assert.False(squeeze.IsPlaying);
        Assert.Equal(0f, bun.ketchupValue);
        var splats = Host.Scenes.ActiveScene.FindAll<DecalSelfDestroy>();
        Assert.True(splats.Count > 5, $"only {splats.Count} splats");
        // Compares all pairs, not just neighbours; 1e-4 forgives float rounding.
        for (int i = 0; i < splats.Count; i++)
            for (int j = i + 1; j < splats.Count; j++)
                Assert.True(Vector3.Distance(splats[i].Transform.Position, splats[j].Transform.Position) >= SauceBottle.DecalSpacing - 1e-4f);

        // Splats shrink away after 7 s and are gone by 7.1 s plus the removal.
        var first = splats[0];
        // Stops 1.2 s early because the splat has already aged during the sweep. The next wait
        // adds those 1.2 s and the shrinking time, so even the newest splat has shrunk by then.
        Host.RunSeconds(DecalSelfDestroy.LifeSeconds - 1.2f, Frame);
        Assert.NotEqual(Vector3.Zero, first.decalChild!.Transform.LocalScale);
        Host.RunSeconds(1.2f + DecalSelfDestroy.ShrinkSeconds + 0.02f, Frame);
        Assert.Equal(Vector3.Zero, first.decalChild.Transform.LocalScale);
        Host.RunSeconds(0.15f, Frame);
        Assert.Empty(Host.Scenes.ActiveScene.FindAll<DecalSelfDestroy>());
    }
}
