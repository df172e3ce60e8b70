using System.Numerics;

namespace NightShift.Engine.Tests;

/// <summary>A run replays exactly: the same bodies doing the same things end bit for bit in the same place.</summary>
public class RepeatabilityTests
{
    // Bits of every box's pose and motion after a loose pile has fallen onto the floor and onto each other.
    private static List<int> SettledPile(int farAwayBoxes)
    {
        using var host = new EngineHost(new ScriptedInput());
        // Colliders far from the pile touch nothing, but they take places in the broad phase first, so the pile's pairs
        // are met in another order.
        for (int i = 0; i < farAwayBoxes; i++) PhysicsFixture.StaticBox($"Far {i}", new Vector3(500f + 3f * i, 0f, -500f), Vector3.One);
        PhysicsFixture.Floor();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var box = PhysicsFixture.DynamicBox($"Box {i}", new Vector3(0.13f * (i % 3), 0.3f + 0.45f * i, 0.11f * (i % 4)), new Vector3(0.4f, 0.25f, 0.3f));
            box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.05f * i, -0.04f * i);
            boxes.Add(box);
        }

        host.Steps(150);

        var bits = new List<int>();
        foreach (var box in boxes)
        {
            var p = box.Transform.Position;
            var q = box.Transform.Rotation;
            var v = box.Velocity;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z })
                bits.Add(BitConverter.SingleToInt32Bits(f));
        }
        return bits;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(17)]
    public void A_pile_settles_the_same_whatever_else_the_world_holds(int farAwayBoxes)
    {
        var alone = SettledPile(0);
        var withOthers = SettledPile(farAwayBoxes);

        int first = alone.Zip(withOthers).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(first == alone.Count, $"box {first / 10} differs first (value {first % 10})");
    }
}
