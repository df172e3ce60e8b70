using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public class ShopSceneTests : GameTest
{
    private readonly ShopContext _shop;

    public ShopSceneTests()
    {
        _shop = GameplayScene.Build(Host.Scenes.ActiveScene);
        Host.Step(Frame);
    }

    private Vector3 At(string name) => _shop.MarkerData(name).Position;

    private NavigationSystem Navigation => Host.GetSystem<NavigationSystem>();

    [Fact]
    public void EveryCustomerPlaceIsReachableFromTheSpawnAndEveryWayOutCrossesTheExitBox()
    {
        var exit = _shop.MarkerData("exit.trigger");
        var path = new NavPath();
        foreach (string place in GameplayNav.CustomerPlaces())
        {
            Assert.True(Navigation.CalculatePath(At("customer.spawn"), At(place), path) == NavPathStatus.Complete, $"{place} cannot be reached");
            if (place == "customer.exit") continue;
            Assert.True(Navigation.CalculatePath(At(place), At("customer.exit"), path) == NavPathStatus.Complete, $"no way out from {place}");
            Assert.True(Crosses(path, exit), $"the way out from {place} misses the exit box");
        }
    }

    private static bool Crosses(NavPath path, ShopMarker box)
    {
        for (int i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int s = 0; s <= steps; s++)
                if (box.Contains(Vector3.Lerp(a, b, (float)s / steps) with { Y = box.Position.Y })) return true;
        }
        return false;
    }

    [Fact]
    public void TablesAndTheCounterAreOffTheCustomersFloorAndTheKitchenIsOffItToo()
    {
        var grid = _shop.PublicNav!;
        foreach (float x in ShopLayout.TableX) Assert.False(grid.IsWalkable(new Vector3(x, 0f, ShopLayout.TableZ)));
        Assert.False(grid.IsWalkable(At("counter.tray")));
        Assert.False(grid.IsWalkable(At("player.start")));
        Assert.True(grid.IsWalkable(At("queue.2")));
        Assert.True(_shop.StaffNav!.IsWalkable(At("player.start")));
    }

    public static TheoryData<string> StaffTargets()
    {
        var targets = new TheoryData<string>
        {
            "kitchen.grill", "kitchen.assembly", "kitchen.making", "kitchen.coffee", "kitchen.cookbook", "kitchen.sauces",
            "kitchen.knifeBox", "kitchen.trash", "kitchen.phone", "counter.tray", "counter.coins", "counter.bell",
            "counter.terminal", "backroom.garbage", "backroom.electricBox", "delivery.drop",
        };
        for (int id = 1; id <= ShopLayout.SlotCount; id++) targets.Add(ShopLayout.SlotName(id));
        return targets;
    }

    [Theory]
    [MemberData(nameof(StaffTargets))]
    public void EveryStaffTargetCanBeUsedFromTheStaffFloor(string target) =>
        Assert.True(GameplayNav.ReachableFrom(_shop.StaffNav!, At(target), PlayerController.InteractionReach), target);

    [Fact]
    public void TheCartsPathIsClearEveryTenCentimetres()
    {
        var half = new Vector3(0.4f, 0.42f, 0.6f);
        var path = ShopLayout.DeliveryPath;
        for (int i = 1; i < path.Length; i++)
        {
            Vector3 a = new(path[i - 1].X, 0f, path[i - 1].Y), b = new(path[i].X, 0f, path[i].Y);
            var along = Vector3.Normalize(b - a);
            var facing = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), 0f, 0f);
            int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.1f);
            for (int s = 0; s <= steps; s++)
            {
                var centre = Vector3.Lerp(a, b, (float)s / steps) + new Vector3(0f, half.Y + 0.05f, 0f);
                Assert.False(Physics.CheckBox(centre, half, facing, Layers.Mask(Layers.Default), QueryTriggerInteraction.Ignore), $"the cart hits something at {centre}");
            }
        }
    }

    [Fact]
    public void BakingLeavesAFewRenderersPerZoneAndEveryColliderInPlace()
    {
        foreach (var (zone, root) in _shop.Statics)
        {
            var renderers = root.GetComponentsInChildren<MeshRenderer>();
            int drawn = renderers.Count(r => r.Enabled);
            Assert.InRange(drawn, 1, 12);
            Assert.True(renderers.Count - drawn > drawn * 3, $"{zone}: {renderers.Count - drawn} baked into {drawn}");
            Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.True(c.Enabled));
        }
        // The counter's top still stops a ray at its height.
        Assert.True(Physics.Raycast(At("counter.tray") + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f));
        Assert.Equal(ShopLayout.CounterTop, hit.Point.Y, 2);
    }

    [Fact]
    public void TheLookStaysInItsBudgetAndTheSkyTurnsByItsRotation()
    {
        var lights = _shop.Scene.FindAll<Light>();
        Assert.InRange(lights.Count(l => l.Type == LightType.Point), 1, 8);
        Assert.Single(lights, l => l.Type == LightType.Directional);
        Assert.Same(_shop.Sky, RenderSettings.Skybox);
        Assert.True(_shop.Sky.HasFloat(RenderSettings.SkyRotation));
        Assert.Equal((12f, 40f), (RenderSettings.FogStart, RenderSettings.FogEnd));
        foreach (string zone in ShopZone.LightZones) Assert.True(_shop.LightGroups.ContainsKey(zone), zone);
    }

    [Fact]
    public void ALightGroupOffThenOnRestoresItsLevelAndGlow()
    {
        var kitchen = _shop.Lights(ShopZone.Kitchen);
        var intensities = kitchen.Lights.Select(l => l.Intensity).ToArray();
        var glows = kitchen.Glows.Select(g => g.Emission).ToArray();
        kitchen.SetLevel(0.5f);
        kitchen.TurnOff();
        Assert.All(kitchen.Lights, l => Assert.Equal(0f, l.Intensity));
        Assert.All(kitchen.Glows, g => Assert.Equal(Color.Black, g.Emission));
        kitchen.TurnOn();
        Assert.Equal(0.5f, kitchen.level);
        Assert.Equal(intensities.Select(i => i * 0.5f), kitchen.Lights.Select(l => l.Intensity));
        kitchen.SetLevel(1f);
        Assert.Equal(glows, kitchen.Glows.Select(g => g.Emission));

        kitchen.Flicker(0.5f);
        Host.RunFrames(10, Frame);
        Assert.True(kitchen.IsFlickering);
        kitchen.Flicker(0.3f);
        Host.RunFrames(40, Frame);
        Assert.False(kitchen.IsFlickering);
        Assert.Equal(intensities, kitchen.Lights.Select(l => l.Intensity));
        Assert.Equal(glows, kitchen.Glows.Select(g => g.Emission));
    }

    [Fact]
    public void ABuilderAskingForAnUnknownPlaceStopsTheBuildNamingIt()
    {
        using var other = new EngineHost(new ScriptedInput());
        Action<ShopContext> bad = ctx => ctx.Marker("kitchen.oven");
        var e = Assert.Throws<InvalidDataException>(() =>
            GameplayScene.Build(other.Scenes.ActiveScene, ShopLayout.Markers, GameplayScene.DefaultSlotIds(), [.. GameplayScene.Builders, bad]));
        Assert.Contains("'kitchen.oven'", e.Message);
    }
}
