using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The shop's lights, eight bulbs and the moon, each in its zone's light group with the glowing parts of its fittings:
/// cold tubes over the dining, a warm pendant over the counter, kitchen panels, a bare bulb in the back room, the sodium lamp and the sign.</summary>
public static class GameplayLights
{
    /// <summary>Light every surface gets with the power out, a cold night blue (moon and sky through the glass).</summary>
    public static readonly Color NightAmbient = new(0.012f, 0.014f, 0.024f);

    /// <summary>Builds the lights.</summary>
    public static void Build(ShopContext ctx)
    {
        var tube = new Color(0.72f, 0.84f, 1f);
        var warm = new Color(1f, 0.8f, 0.56f);
        var dining = ctx.Lights(ShopZone.Dining);
        foreach (var (x, z) in new[] { (-4.2f, -3.4f), (1.6f, -3.2f) })
        {
            dining.Add(Bulb(ctx, "Dining Light", new(x, CeilingHeight - 0.3f, z), tube, 1.5f, 8.5f));
            TubeFitting(ctx, ShopZone.Dining, dining, new(x, CeilingHeight, z), new Color(0.75f, 0.88f, 1.2f));
        }

        var counter = ctx.Lights(ShopZone.Counter);
        counter.Add(Bulb(ctx, "Counter Light", new(4.2f, 2.3f, -1.1f), warm, 1.3f, 6f));
        Pendant(ctx, counter, new(4.2f, 2.3f, -1.1f), new Color(1.2f, 0.85f, 0.5f));
        Pendant(ctx, counter, new(1.8f, 2.3f, -1.1f), new Color(1.2f, 0.85f, 0.5f));

        var kitchen = ctx.Lights(ShopZone.Kitchen);
        var panel = new Color(1f, 0.93f, 0.8f);
        foreach (var (x, z) in new[] { (1.4f, 3.6f), (5.4f, 3.4f) })
        {
            kitchen.Add(Bulb(ctx, "Kitchen Light", new(x, CeilingHeight - 0.25f, z), panel, 1.7f, 7.5f));
            TubeFitting(ctx, ShopZone.Kitchen, kitchen, new(x, CeilingHeight, z), new Color(1.15f, 1.05f, 0.9f));
        }

        var backRoom = ctx.Lights(ShopZone.BackRoom);
        var bulbAt = new Vector3(-4.4f, 2.55f, 3.4f);
        backRoom.Add(Bulb(ctx, "Back Room Bulb", bulbAt, new Color(1f, 0.7f, 0.4f), 1.1f, 6.5f));
        BareBulb(ctx, backRoom, bulbAt);

        var lamp = ctx.Lights(ShopZone.Lamp);
        lamp.Add(Bulb(ctx, "Sodium Lamp", GameplayOutside.LampHead - new Vector3(0f, 0.3f, 0f), new Color(1f, 0.55f, 0.18f), 2.6f, 17f));
        var sodium = new Material("Sodium Glow", new Color(0.3f, 0.2f, 0.1f)) { Emission = new Color(1.3f, 0.62f, 0.2f) };
        ctx.Panel(ShopZone.Outside, "Lamp Glass", sodium, GameplayOutside.LampHead, new(0.5f, 0.06f, 0.22f));
        lamp.AddGlow(sodium);

        var sign = ctx.Lights(ShopZone.Sign);
        sign.Add(Bulb(ctx, "Sign Light", new((DoorWest + DoorEast) * 0.5f - 0.3f, 2.7f, South - 1.0f), new Color(1f, 0.45f, 0.32f), 1.2f, 5.5f));

        // Moonlight from the south sky, where the moon hangs in the dome, so it falls in through the windows.
        var moon = new SceneObject("Moonlight", ctx.Scene);
        moon.Transform.Rotation = MathUtil.FromEuler(38f, 10f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = new Color(0.55f, 0.66f, 1f);
        moonLight.Intensity = 0.07f;
        ctx.Lights(ShopZone.Moon).Add(moonLight);
        BuildAmbient(ctx);
    }

    private static void BuildAmbient(ShopContext ctx)
    {
        // Each room's lamps light its walls and ceiling a little everywhere; the cold tubes bounce cold, the kitchen warm.
        var ambient = new SceneObject("Ambient", ctx.Scene).AddComponent<ShopAmbient>();
        ambient.night = NightAmbient;
        ambient.Add(ctx.Lights(ShopZone.Dining), new Color(0.02f, 0.023f, 0.032f));
        ambient.Add(ctx.Lights(ShopZone.Counter), new Color(0.008f, 0.007f, 0.006f));
        ambient.Add(ctx.Lights(ShopZone.Kitchen), new Color(0.014f, 0.015f, 0.02f));
        ambient.Add(ctx.Lights(ShopZone.BackRoom), new Color(0.006f, 0.006f, 0.008f));
        ctx.Ambient = ambient;
    }

    private static Light Bulb(ShopContext ctx, string name, Vector3 position, Color color, float intensity, float range)
    {
        var o = new SceneObject(name, ctx.Scene);
        o.Transform.Position = position;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>A ceiling fitting of two tubes; the tubes' material is the group's, so they go dark with it.</summary>
    private static void TubeFitting(ShopContext ctx, string zone, LightGroup group, Vector3 ceiling, Color glow)
    {
        var tubes = new Material($"{zone} Tubes", new Color(0.5f, 0.5f, 0.5f)) { Emission = glow };
        ctx.Block(zone, "Light Housing", ShopSwatch.White, ceiling - new Vector3(0f, 0.03f, 0f), new(1.5f, 0.05f, 0.36f), solid: false);
        foreach (float dz in new[] { -0.08f, 0.08f })
            ctx.Panel(zone, "Light Tube", tubes, ceiling + new Vector3(0f, -0.075f, dz), new(1.4f, 0.04f, 0.05f));
        group.AddGlow(tubes);
    }

    private static void Pendant(ShopContext ctx, LightGroup group, Vector3 at, Color glow)
    {
        var bulb = new Material("Pendant Glow", new Color(0.5f, 0.4f, 0.3f)) { Emission = glow };
        ctx.Block(ShopZone.Counter, "Pendant Cord", ShopSwatch.Black, new(at.X, (at.Y + CeilingHeight) * 0.5f + 0.1f, at.Z), new(0.015f, CeilingHeight - at.Y - 0.2f, 0.015f), solid: false);
        ctx.Drum(ShopZone.Counter, "Pendant Shade", ShopSwatch.Red, at + new Vector3(0f, 0.12f, 0f), new(0.36f, 0.2f, 0.36f), solid: false);
        ctx.Panel(ShopZone.Counter, "Pendant Bulb", bulb, at + new Vector3(0f, 0.01f, 0f), new(0.2f, 0.03f, 0.2f));
        group.AddGlow(bulb);
    }

    private static void BareBulb(ShopContext ctx, LightGroup group, Vector3 at)
    {
        var glow = new Material("Bulb Glow", new Color(0.5f, 0.4f, 0.3f)) { Emission = new Color(1.3f, 0.9f, 0.5f) };
        ctx.Block(ShopZone.BackRoom, "Bulb Cord", ShopSwatch.Black, new(at.X, (at.Y + CeilingHeight) * 0.5f + 0.05f, at.Z), new(0.015f, CeilingHeight - at.Y, 0.015f), solid: false);
        ctx.Panel(ShopZone.BackRoom, "Bulb", glow, at, new(0.09f, 0.12f, 0.09f));
        group.AddGlow(glow);
    }
}
