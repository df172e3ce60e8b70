/*
 * Builds the whole shop once per test and checks it as customers, staff, the delivery cart and the
 * player meet it: paths, clearances, baked geometry, lights, ambient colour and room visibility.
 * The constructor loads the scene by name and keeps the ShopContext that the build returns; the
 * tests then read places, navigation grids, light groups and rooms from it. Tests that change
 * something step the host before reading the result. Private helpers walk the player, sample paths
 * and cast sight lines.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public class ShopSceneTests : GameTest
{
    /// <summary>
    /// Set by the callback registered in the constructor, which runs during LoadScene; the
    /// constructor asserts that it did.
    /// </summary>
    private ShopContext _shop = null!;

    // Loaded by name, the way the game loads it: nothing in the scene is awake while the builders run.
    public ShopSceneTests()
    {
        // The shop as played once the tutorial is done: its steps switch controls off.
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        Host.Scenes.Register("Shop", scene => _shop = GameplayScene.Build(scene));
        Host.Scenes.LoadScene("Shop");
        Assert.NotNull(_shop);
        // One frame runs before any test body, so the tests meet a scene that has started.
        Host.Step(Frame);
    }

    private Vector3 At(string name) => _shop.MarkerData(name).Position;

    private NavigationSystem Navigation => Host.GetSystem<NavigationSystem>();

    [Fact]
    public void Every_customer_place_is_reachable_from_the_spawn_and_every_way_out_crosses_the_exit_box()
    {
        var exit = _shop.MarkerData("exit.trigger");
        // One path object is reused: each CalculatePath call replaces its contents, so Crosses
        // must be called before the next one.
        var path = new NavPath();
        foreach (string place in GameplayNav.CustomerPlaces())
        {
            Assert.True(Navigation.CalculatePath(At("customer.spawn"), At(place), path) == NavPathStatus.Complete, $"{place} cannot be reached");
            // The exit has to be reachable from the spawn, but there is no way out to check from
            // the exit itself.
            if (place == "customer.exit") continue;
            Assert.True(Navigation.CalculatePath(At(place), At("customer.exit"), path) == NavPathStatus.Complete, $"no way out from {place}");
            Assert.True(Crosses(path, exit), $"the way out from {place} misses the exit box");
        }
    }

    /// <summary>
    /// Walks along each leg of the path in steps of about 5 cm and asks whether a sample lies in
    /// the box. The sample's height is replaced by the box's own, so only the position on the floor
    /// counts. Max keeps at least one step, which avoids dividing by zero when two corners
    /// coincide.
    /// </summary>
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
    public void Tables_and_the_counter_are_off_the_customers_floor_and_the_kitchen_is_off_it_too()
    {
        // Customers and staff have separate grids. The player's start must be off the customers'
        // grid and on the staff's, which keeps customers out of the kitchen.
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
        // Every shelf slot is added by its ID, counted from 1, so the list follows SlotCount.
        for (int id = 1; id <= ShopLayout.SlotCount; id++) targets.Add(ShopLayout.SlotName(id));
        return targets;
    }

    [Theory]
    [MemberData(nameof(StaffTargets))]
    public void Every_staff_target_can_be_used_from_the_staff_floor(string target) =>
        Assert.True(GameplayNav.ReachableFrom(_shop.StaffNav!, At(target), PlayerController.InteractionReach), target);

    [Fact]
    public void The_carts_path_is_clear_every_ten_centimetres()
    {
        // Half sizes, so the box tested is 0.8 m wide, 0.84 m high and 1.2 m long.
        var half = new Vector3(0.4f, 0.42f, 0.6f);
        var path = ShopLayout.DeliveryPath;
        for (int i = 1; i < path.Length; i++)
        {
            // The path is stored as points on the floor plan, so each point's Y becomes Z in the
            // world.
            Vector3 a = new(path[i - 1].X, 0f, path[i - 1].Y), b = new(path[i].X, 0f, path[i].Y);
            var along = Vector3.Normalize(b - a);
            // Turns the box's long Z side along the leg: a leg heading towards +X gives Atan2(1,
            // 0), a quarter turn.
            var facing = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), 0f, 0f);
            // Rounded up so that samples are never more than 10 cm apart: a leg of 0.25 m gets 3
            // steps of about 8 cm.
            int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.1f);
            for (int s = 0; s <= steps; s++)
            {
                // Lifted so the underside is 5 cm above the floor; otherwise the floor itself
                // could count as an obstacle.
                var centre = Vector3.Lerp(a, b, (float)s / steps) + new Vector3(0f, half.Y + 0.05f, 0f);
                Assert.False(Physics.CheckBox(centre, half, facing, Layers.Mask(Layers.Default), QueryTriggerInteraction.Ignore), $"the cart hits something at {centre}");
            }
        }
    }

    [Fact]
    public void Baking_leaves_a_few_renderers_per_zone_and_every_collider_in_place()
    {
        foreach (var (zone, root) in _shop.Statics)
        {
            var renderers = root.GetComponentsInChildren<MeshRenderer>();
            int drawn = renderers.Count(r => r.Enabled);
            Assert.InRange(drawn, 1, 12);
            // Renderers switched off are counted as baked into those still drawn. With 4 drawn,
            // more than 12 must be off.
            Assert.True(renderers.Count - drawn > drawn * 3, $"{zone}: {renderers.Count - drawn} baked into {drawn}");
            Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.True(c.Enabled));
        }
        // The counter's top still stops a ray at its height.
        Assert.True(Physics.Raycast(At("counter.tray") + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f));
        Assert.Equal(ShopLayout.CounterTop, hit.Point.Y, 2);
    }

    [Fact]
    public void Props_that_stay_put_draw_as_one_group_and_what_can_be_carried_draws_on_its_own()
    {
        var bell = _shop.Scene.Find("Service Bell")!;
        Assert.NotNull(bell.GetComponent<RigidMeshGroup>());
        Assert.True(bell.GetComponentsInChildren<MeshRenderer>().Count >= 2);
        // A body can move on its own, so it must not sit under a group that is drawn as one rigid
        // piece.
        foreach (var body in _shop.Scene.FindAll<Rigidbody>())
            Assert.Null(body.GetComponentInParent<RigidMeshGroup>());
        Assert.All(_shop.Scene.FindAll<RigidMeshGroup>(), g => Assert.NotNull(g.GetComponent<Interactable>()));
    }

    [Fact]
    public void The_look_stays_in_its_budget_and_the_sky_turns_by_its_rotation()
    {
        var lights = _shop.Scene.FindAll<Light>();
        // The upper limit guards the lighting cost, the lower one a shop left without lamps.
        Assert.InRange(lights.Count(l => l.Type == LightType.Point), 1, 8);
        Assert.Single(lights, l => l.Type == LightType.Directional);
        Assert.Same(_shop.Sky, RenderSettings.Skybox);
        Assert.True(_shop.Sky.HasFloat(RenderSettings.SkyRotation));
        Assert.Equal((12f, 40f), (RenderSettings.FogStart, RenderSettings.FogEnd));
        foreach (string zone in ShopZone.LightZones) Assert.True(_shop.LightGroups.ContainsKey(zone), zone);
    }

    [Fact]
    public void A_light_group_off_then_on_restores_its_level_and_glow()
    {
        var kitchen = _shop.Lights(ShopZone.Kitchen);
        var intensities = kitchen.Lights.Select(l => l.Intensity).ToArray();
        var glows = kitchen.Glows.Select(g => g.Emission).ToArray();
        // Dimmed before the switch-off, so turning on must bring back the level 0.5 and not simply
        // full light.
        kitchen.SetLevel(0.5f);
        kitchen.TurnOff();
        Assert.All(kitchen.Lights, l => Assert.Equal(0f, l.Intensity));
        Assert.All(kitchen.Glows, g => Assert.Equal(Color.Black, g.Emission));
        kitchen.TurnOn();
        Assert.Equal(0.5f, kitchen.level);
        Assert.Equal(intensities.Select(i => i * 0.5f), kitchen.Lights.Select(l => l.Intensity));
        // Back at full level, the glows must equal the values read at the start, so switching and
        // dimming leave no lasting change.
        kitchen.SetLevel(1f);
        Assert.Equal(glows, kitchen.Glows.Select(g => g.Emission));

        kitchen.Flicker(0.5f);
        Host.RunFrames(10, Frame);
        Assert.True(kitchen.IsFlickering);
        // Started while the first flicker still runs. Had it taken the dimmed values as its base,
        // the intensities and glows compared at the end would not match those at the start.
        kitchen.Flicker(0.3f);
        Host.RunFrames(40, Frame);
        Assert.False(kitchen.IsFlickering);
        Assert.Equal(intensities, kitchen.Lights.Select(l => l.Intensity));
        Assert.Equal(glows, kitchen.Glows.Select(g => g.Emission));
    }

    [Fact]
    public void The_player_starts_free_at_its_place_and_walks_to_every_room_and_back_at_the_shops_pace()
    {
        Host.Step(Frame);
        var player = PlayerController.instance!;
        Assert.Same(_shop.Player, player);
        // Holders is passed as the failure message, so a blocked player shows what is holding it.
        Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
        // Written in full because plain Input in this class is the test's own input, the one that
        // holds and releases keys.
        Assert.True(NightShift.Engine.Input.CursorLocked);
        Assert.Equal(At("player.start").X, player.Transform.Position.X, 2);
        Assert.Equal(At("player.start").Z, player.Transform.Position.Z, 2);

        // Behind the counter, through the staff gap, round the dining room and the queue rope, out of the door and back, into the back room
        // and round the kitchen island to the start.
        (string Name, float X, float Z)[] route =
        [
            ("behind the counter", 4.6f, 0.95f), ("at the tray", 3f, 0.95f), ("staff gap, kitchen side", -0.5f, 0.95f),
            ("staff gap, dining side", -0.5f, -1.2f), ("between the tables", -4f, -3.5f), ("by the restroom", -7.2f, -2f),
            ("round the rope's end", 3.4f, -5.45f), ("inside the door", 5.7f, -5f), ("on the sidewalk", 5.7f, -7.8f),
            ("back inside", 5.7f, -4.6f), ("round the rope again", 3.4f, -5.45f), ("queue lane", 3f, -3.2f), ("at the counter front", 3f, -1f), ("staff gap again", -0.5f, -1.2f),
            ("kitchen doorway", -0.5f, 2.7f), ("in the back room", -5f, 2.7f), ("by the garbage", -3f, 4.4f),
            ("out of the back room", -0.3f, 2.7f), ("north of the island", 1.2f, 4.3f), ("start", 4.6f, 1.6f),
        ];
        float fastest = 0f;
        // Places are walked in order, each from where the last walk ended, so a blocked spot fails
        // under its own name.
        foreach (var (name, x, z) in route) fastest = MathF.Max(fastest, WalkTo(player, new Vector2(x, z), name));
        // The fastest pace over the whole route must be within 0.15 of the set speed, so a player
        // who is too slow fails as well as one who is too fast.
        Assert.Equal(GameplayCore.MovementSpeed, fastest, 0.15f);
    }

    [Fact]
    public void The_player_cannot_wander_off_into_the_night()
    {
        Host.Step(Frame);
        var player = PlayerController.instance!;
        // Placed straight on the sidewalk to save the walk out; the step after it lets the scene
        // take up the new position.
        player.Transform.Position = new Vector3(5.7f, 1.02f, -8f);
        Host.Step(Frame);
        foreach (var away in new Vector2[] { new(0f, -40f), new(40f, -8f), new(-40f, -8f) })
        {
            // With no arrival distance given the walk never counts as arrived, so the player
            // pushes against the limit for all 900 frames.
            WalkToward(player, away, 900);
            var at = player.Transform.Position;
            Assert.InRange(at.X, -GameplayOutside.PlayAreaEast, GameplayOutside.PlayAreaEast);
            Assert.InRange(at.Z, GameplayOutside.PlayAreaSouth, GameplayOutside.PlayAreaNorth);
            // Staying inside the bounds is not enough: the height shows there is still ground
            // underfoot at the edge.
            Assert.True(at.Y > 0.5f, $"fell to {at}");
        }
    }

    // Walks the player to (x, z) with W held, turning it each frame; returns the fastest pace seen on the way.
    private float WalkTo(PlayerController player, Vector2 target, string name)
    {
        var (fastest, reached) = WalkToward(player, target, 600, arriveWithin: 0.2f);
        Assert.True(reached, $"stopped short of {name} {target} at {player.Transform.Position}");
        return fastest;
    }

    /// <summary>
    /// Turns the player to the target and steps, frame by frame, until it is within arriveWithin or
    /// the frames run out. Arrival is judged before the step, so one more frame is walked after it.
    /// With arriveWithin at 0 the test can never succeed, since a length is not below zero.
    /// </summary>
    private (float Fastest, bool Reached) WalkToward(PlayerController player, Vector2 target, int frames, float arriveWithin = 0f)
    {
        float fastest = 0f;
        bool reached = false;
        Input.Hold(KeyCode.W);
        for (int i = 0; i < frames && !reached; i++)
        {
            var at = player.Transform.Position;
            var to = target - new Vector2(at.X, at.Z);
            reached = to.Length() < arriveWithin;
            // Yaw is measured from +Z towards +X, so X comes first in Atan2: a target due east
            // gives 90 degrees.
            player.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg, 0f);
            Host.Step(Frame);
            var v = player.characterController!.Velocity;
            // Vertical speed is left out, so falling or stepping down does not count as pace.
            fastest = MathF.Max(fastest, new Vector2(v.X, v.Z).Length());
        }
        Input.Release(KeyCode.W);
        // Gives the player time to slow down after the key is released, so the next walk does not
        // begin with leftover speed.
        Host.RunFrames(20, Frame);
        return (fastest, reached);
    }

    [Fact]
    public void The_ambient_falls_to_the_nights_with_the_power_out_and_comes_back_with_the_lamps()
    {
        var lit = RenderSettings.AmbientColor;
        var rooms = new[] { ShopZone.Dining, ShopZone.Counter, ShopZone.Kitchen, ShopZone.BackRoom };
        _shop.Lights(ShopZone.Kitchen).TurnOff();
        Host.Step(Frame);
        var kitchenOut = RenderSettings.AmbientColor;
        // Green stands for brightness here. With one room dark the ambient must lie strictly
        // between full light and night, so it follows the share of lamps lit.
        Assert.True(kitchenOut.G < lit.G && kitchenOut.G > GameplayLights.NightAmbient.G, $"{kitchenOut} between {lit} and the night");
        foreach (string zone in rooms) _shop.Lights(zone).TurnOff();
        Host.Step(Frame);
        // Night is reached only when all four rooms are off; the kitchen was already off and is
        // switched off again without harm.
        Assert.Equal(GameplayLights.NightAmbient, RenderSettings.AmbientColor);
        foreach (string zone in rooms) _shop.Lights(zone).TurnOn();
        Host.Step(Frame);
        Assert.Equal(lit, RenderSettings.AmbientColor);
    }

    [Fact]
    public void A_builder_asking_for_an_unknown_place_stops_the_build_naming_it()
    {
        // A second host with its own scene, so the failed build does not touch the shop made in
        // the constructor.
        using var other = new EngineHost(new ScriptedInput());
        Action<ShopContext> bad = ctx => ctx.Marker("kitchen.oven");
        var e = Assert.Throws<InvalidDataException>(() =>
            GameplayScene.Build(other.Scenes.ActiveScene, ShopLayout.Markers, GameplayScene.DefaultSlotIds(), [.. GameplayScene.Builders, bad]));
        Assert.Contains("'kitchen.oven'", e.Message);
    }

    // Every fixed view's eye, and places in each room and outside where a player stands.
    public static TheoryData<string, Vector3> Eyes()
    {
        var eyes = new TheoryData<string, Vector3>();
        // The plan view is left out; the eyes of all other variants are tested.
        foreach (var variant in Enum.GetValues<GameplayVariant>())
            if (variant != GameplayVariant.Plan) eyes.Add(variant.ToString(), GameplayViews.ViewOf(variant).Eye);
        float y = GameplayViews.EyeHeight;
        eyes.Add("dining west", new(-6.8f, y, -2.5f));
        eyes.Add("dining by the door", new(5.7f, y, -5.4f));
        eyes.Add("staff gap", new(-0.5f, y, 0f));
        eyes.Add("kitchen by the grill", new(3.4f, y, 4.6f));
        eyes.Add("back room by the cart door", new(-5.5f, y, 5.5f));
        eyes.Add("in the back doorway", new(-1f, y, 2.7f));
        eyes.Add("alley", new(-5.5f, y, 8f));
        eyes.Add("car park", new(2f, y, -13f));
        return eyes;
    }

    // Whatever a line of sight from the eye first meets (through glass) must lie in a room the renderer keeps for a view along that line.
    [Theory]
    [MemberData(nameof(Eyes))]
    public void Every_surface_in_sight_lies_in_a_room_seen_from_there(string where, Vector3 eye)
    {
        var rooms = _shop.Rooms!;
        var hidden = new List<string>();
        const int rays = 600;
        for (int i = 0; i < rays; i++)
        {
            // Evenly over the sphere.
            float up = 1f - 2f * (i + 0.5f) / rays, around = i * MathF.PI * (3f - MathF.Sqrt(5f));
            float flat = MathF.Sqrt(1f - up * up);
            var direction = new Vector3(flat * MathF.Cos(around), up, flat * MathF.Sin(around));
            var seen = FirstSeen(eye, direction);
            // Nothing solid was met within reach, so there is no surface to check along this ray.
            if (seen is not { } point) continue;
            // Within about 18 degrees of vertical, the usual up vector is nearly parallel to the
            // view and the look-at matrix would break down, so X is used instead.
            var sideways = MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
            var viewProjection = Matrix4x4.CreateLookAt(eye, eye + direction, sideways) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.05f, 200f);
            // See works out the visible rooms for this view and must come before IsVisible, which
            // answers from that result.
            rooms.See(viewProjection, eye);
            // The point is widened to a cube 2 cm across, because visibility is asked for a box.
            if (!rooms.IsVisible(point - new Vector3(0.01f), point + new Vector3(0.01f)))
                hidden.Add($"{point} in {rooms.NameOf(rooms.RoomOf(point))}");
        }
        // Failures are gathered over all the rays and the first five reported, which shows where
        // the gap lies better than a single point would.
        Assert.True(hidden.Count == 0, $"from {where} the rooms hide what is in sight: {string.Join("; ", hidden.Take(5))}");
    }

    /// <summary>
    /// Follows a ray through transparent surfaces to the first one that is not, trying at most four
    /// hits. Returns null when a cast meets nothing within 60 m or all four hits are transparent. A
    /// collider without a renderer or material counts as solid.
    /// </summary>
    private static Vector3? FirstSeen(Vector3 from, Vector3 direction)
    {
        for (int pane = 0; pane < 4; pane++)
        {
            if (!Physics.Raycast(from, direction, out var hit, 60f, triggers: QueryTriggerInteraction.Ignore)) return null;
            var renderer = hit.SceneObject?.GetComponent<MeshRenderer>();
            // Pulled back 2 cm towards the eye, so the point lies in the room in front of the
            // surface and not on the border or behind it.
            if (renderer?.Material?.Transparent != true) return hit.Point - direction * 0.02f;
            // Restarts 2 cm beyond the pane, so the next cast does not hit the same surface again.
            from = hit.Point + direction * 0.02f;
        }
        return null;
    }
}
