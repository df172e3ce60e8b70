using System.Numerics;

namespace NightShift.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void DroppedBoxComesToRestOnTheFloor()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 3, 0), new Vector3(0.5f), mass: 2f);

        host.Steps(200);

        Assert.InRange(box.Transform.Position.Y, 0.23f, 0.27f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.True(box.IsSleeping || box.Velocity.Length() < 0.01f);
    }
}
