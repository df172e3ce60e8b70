using System.Numerics;

namespace NightShift.Engine.Tests.Navigation;

public class PathFollowerTests
{
    // An L: 4 m along +X, then 3 m along +Z (7 m open, 12 m closed).
    private static readonly Vector3[] Corners = [new(0, 0, 0), new(4, 0, 0), new(4, 0, 3)];

    private static PathFollower MakeCart(bool loop)
    {
        var cart = new SceneObject("Cart").AddComponent<PathFollower>();
        cart.Loop = loop;
        cart.SetPoints(Corners);
        return cart;
    }

    [Theory]
    [InlineData(false, 2f, 2f, 0f)]
    [InlineData(false, 5.5f, 4f, 1.5f)]
    [InlineData(false, 9f, 4f, 3f)]     // clamped to the end
    [InlineData(true, 9.5f, 2f, 1.5f)]  // on the closing segment, halfway back to the start
    [InlineData(true, 14f, 2f, 0f)]     // wrapped past one lap
    [InlineData(true, -1f, 0.8f, 0.6f)] // wrapped backwards onto the closing segment
    public void Distance_along_the_path_places_the_object(bool loop, float distance, float x, float z)
    {
        using var host = new EngineHost(new ScriptedInput());
        var cart = MakeCart(loop);

        cart.Distance = distance;

        Assert.Equal(x, cart.Transform.Position.X, 3);
        Assert.Equal(z, cart.Transform.Position.Z, 3);
    }

    [Fact]
    public void Speed_moves_it_facing_along_and_the_end_is_reported_once()
    {
        using var host = new EngineHost(new ScriptedInput());
        var cart = MakeCart(loop: false);
        int ends = 0;
        cart.ReachedEnd += () => ends++;
        cart.Speed = 2f;

        host.RunSeconds(1f);

        Assert.Equal(2f, cart.Distance, 1);
        Assert.True(Vector3.Dot(cart.Transform.Forward, Vector3.UnitX) > 0.999f);
        host.RunSeconds(1.5f);
        Assert.True(Vector3.Dot(cart.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(5f / 7f, cart.NormalizedPosition, 1);

        host.RunSeconds(5f);
        Assert.Equal(1, ends);
        Assert.Equal(7f, cart.Distance);

        // Reset to the start (as the cart's reset trigger does) and ride again: a second report.
        cart.Speed = 0f;
        cart.Distance = 0f;
        Assert.Equal(Vector3.Zero, cart.Transform.Position);
        cart.Speed = 30f;
        host.RunSeconds(1f);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Looping_path_keeps_going_round_and_never_reports_an_end()
    {
        using var host = new EngineHost(new ScriptedInput());
        var cart = MakeCart(loop: true);
        bool ended = false;
        cart.ReachedEnd += () => ended = true;
        cart.Speed = 6f;

        host.RunSeconds(2.5f); // 15 m: one 12 m lap and 3 m more

        Assert.False(ended);
        Assert.Equal(12f, cart.Length);
        Assert.Equal(3f, cart.Distance, 1);
        Assert.Equal(3f, cart.Transform.Position.X, 1);
    }
}
