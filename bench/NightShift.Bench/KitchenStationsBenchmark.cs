using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>Steady kitchen frames: six patties on the grill, ketchup squeezed onto a bun held still under the aim, and a thrown knife
/// in flight testing for cuts every frame.</summary>
[MemoryDiagnoser]
public class KitchenStationsBenchmark
{
    private KitchenBench _kitchen = null!;

    /// <summary>Six patties on the grill, cooking and then burning on.</summary>
    [GlobalSetup(Target = nameof(SixPattiesCooking))]
    public void SetupGrill()
    {
        _kitchen = new KitchenBench();
        var grill = TestKitchenCooking.GrillAt;
        var patties = new List<Burger>();
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                patties.Add(_kitchen.Place<Burger>(KitchenItems.Patty, grill + new Vector3(-0.1f + row * 0.2f, 0.06f, -0.19f + col * 0.19f)));
        _kitchen.Frames(600);
        KitchenBench.Require(patties.TrueForAll(p => p.isOnGrill && p.cookValue > 0f), "six patties cooking on the grill");
    }

    /// <summary>A done burger on the assembly board and the ketchup bottle in hand, aimed at it, E held.</summary>
    [GlobalSetup(Target = nameof(Squeezing))]
    public void SetupSqueeze()
    {
        _kitchen = new KitchenBench();
        var board = TestKitchenCooking.AssemblyAt;
        var bun = _kitchen.Place<Bun>(KitchenItems.BurgerBun, board + new Vector3(0f, 0.14f, 0f));
        _kitchen.Frames(30);
        var patty = _kitchen.Place<Burger>(KitchenItems.Patty, board + new Vector3(0f, 0.14f, 0f));
        _kitchen.Frames(30);
        patty.meatType = Bun.MeatType.Done;
        var player = _kitchen.Player;
        player.Transform.Position = new Vector3(board.X, player.Transform.Position.Y, board.Z - 0.7f);
        _kitchen.Frames(5);
        var bottle = _kitchen.Host.Scenes.ActiveScene.FindAll<SauceBottle>()[0];
        bottle.InstantEquip();
        TestKitchenScript.AimAt(player, bun.Transform.Position);
        _kitchen.Input.Hold(KeyCode.E);
        _kitchen.Frames(300);
        KitchenBench.Require(bottle.startedUsing && bun.hasKetchup, "ketchup squeezed onto the bun");
    }

    /// <summary>The knife thrown and hanging in open air (no gravity), so each frame runs its cut test and nothing else ends the flight.</summary>
    [GlobalSetup(Target = nameof(KnifeInFlight))]
    public void SetupKnife()
    {
        _kitchen = new KitchenBench();
        var knife = _kitchen.Host.Scenes.ActiveScene.FindAll<Knife>()[0];
        knife.Transform.Position = new Vector3(0f, 2f, 0.6f);
        Physics.SyncTransforms();
        knife.canStab = true;
        var body = knife.getMyRb()!;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        _kitchen.Frames(120);
        KitchenBench.Require(knife.canStab && !knife.stabbed, "the knife still in flight");
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _kitchen.Dispose();

    /// <summary>One 60 Hz frame with six patties cooking.</summary>
    [Benchmark]
    public void SixPattiesCooking() => _kitchen.Host.Step(1f / 60f);

    /// <summary>One 60 Hz frame of squeezing.</summary>
    [Benchmark]
    public void Squeezing() => _kitchen.Host.Step(1f / 60f);

    /// <summary>One 60 Hz frame with the knife in flight.</summary>
    [Benchmark]
    public void KnifeInFlight() => _kitchen.Host.Step(1f / 60f);
}
