/*
 * Tests how CharacterController.Move carries a capsule over floors, against walls, up steps, under
 * low ceilings and past loose or ignored bodies. Each test creates an EngineHost, builds boxes
 * with PhysicsFixture, makes the capsule with Player and drives it with Walk, which pairs one Move
 * with one fixed physics step. Expected positions follow from step length times frame count, or
 * from the face of the obstacle in the way, so changing a box, a step or a frame count means
 * working out the bounds again.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class CharacterControllerTests
{
    private const float Gravity = -0.2f; // per-move downward push, like the player's gravity over a frame

    /// <summary>
    /// The origin sits 1 m above the feet, half of the 2 m height, so with a zero Center the
    /// capsule's bottom starts at the given point.
    /// </summary>
    private static CharacterController Player(Vector3 feet, int layer = 0)
    {
        var o = new SceneObject("Player") { Layer = layer };
        o.Transform.Position = feet + new Vector3(0, 1f, 0);
        var cc = o.AddComponent<CharacterController>();
        cc.Height = 2f;
        cc.Radius = 0.4f;
        return cc;
    }

    /// <summary>
    /// World height of the capsule's lowest point. Center counts because crouching lowers it: at Y
    /// 1 with Height 0.8 and Center.Y -0.6 this gives 1 - 0.6 - 0.4 = 0, the same as standing.
    /// </summary>
    private static float Bottom(CharacterController cc) => cc.Transform.Position.Y + cc.Center.Y - cc.Height / 2f;

    /// <summary>
    /// Gravity goes into every move, so even a zero step presses the capsule onto the floor. On
    /// free ground the horizontal travel is step times frames.
    /// </summary>
    private static void Walk(EngineHost host, CharacterController cc, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cc.Move(step + new Vector3(0, Gravity, 0));
            host.Steps(1);
        }
    }

    [Fact]
    public void Stays_grounded_while_walking_on_the_floor()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var cc = Player(new Vector3(0, 0.5f, 0));

        Walk(host, cc, new Vector3(0.05f, 0, 0.05f), 60);

        Assert.True(cc.IsGrounded);
        Assert.True(cc.CollisionFlags.HasFlag(CollisionFlags.Below));
        Assert.InRange(Bottom(cc), 0f, cc.SkinWidth + 0.01f);
        // Free travel is 60 moves of 0.05 m, 3 m per axis. The 0.5 m start height is used up in
        // three moves of 0.2 m.
        Assert.Equal(60 * 0.05f, cc.Transform.Position.X, 2);
        Assert.Equal(0.05f / Time.FixedDeltaTime, cc.Velocity.X, 1);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_the_wall()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Wall", new Vector3(0, 1.5f, 3f), new Vector3(10, 3, 0.2f));
        var cc = Player(Vector3.Zero);

        Walk(host, cc, new Vector3(0, 0, 0.1f), 60);

        float front = cc.Transform.Position.Z + cc.Radius;
        // The wall's near face is at 3 - 0.1 = 2.9 while the input asks for 6 m, so the wall has
        // to end the walk.
        Assert.InRange(front, 2.9f - 0.05f, 2.9f);
        Assert.True(cc.CollisionFlags.HasFlag(CollisionFlags.Sides));
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Wall", new Vector3(0, 1.5f, 1f), new Vector3(20, 3, 0.2f));
        var cc = Player(Vector3.Zero);

        Walk(host, cc, new Vector3(0.1f, 0, 0.1f), 40);

        Assert.True(cc.Transform.Position.X > 3.5f, $"should slide along the wall, got {cc.Transform.Position}");
        Assert.InRange(cc.Transform.Position.Z + cc.Radius, 0.85f, 0.9f);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_low_steps_but_not_high_ones(float stepHeight, bool climbs)
    {
        // StepOffset keeps its default here, so the cases rely on that default allowing 0.2 m and
        // refusing 0.6 m.
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Step", new Vector3(0, stepHeight / 2f, 3f), new Vector3(4, stepHeight, 2));
        var cc = Player(Vector3.Zero);

        Walk(host, cc, new Vector3(0, 0, 0.05f), 60);

        Assert.True(cc.IsGrounded);
        if (climbs)
        {
            Assert.True(cc.Transform.Position.Z > 2.5f);
            Assert.InRange(Bottom(cc), stepHeight - 0.01f, stepHeight + cc.SkinWidth + 0.01f);
        }
        else
        {
            Assert.True(cc.Transform.Position.Z + cc.Radius < 2.01f);
            Assert.InRange(Bottom(cc), -0.01f, cc.SkinWidth + 0.01f);
        }
    }

    // A wall across z 3 with a 1.2 m opening at x 0 whose lintel's underside is at the given height.
    private static void Doorway(float lintel)
    {
        PhysicsFixture.StaticBox("Jamb West", new Vector3(-3.3f, 1.5f, 3f), new Vector3(5.4f, 3, 0.2f));
        PhysicsFixture.StaticBox("Jamb East", new Vector3(3.3f, 1.5f, 3f), new Vector3(5.4f, 3, 0.2f));
        // Fills from the underside up to the wall's top at 3 m: 2.05 gives a box 0.95 m high
        // centred at 2.525. The argument must stay below 3 to keep the height positive.
        PhysicsFixture.StaticBox("Lintel", new Vector3(0, (lintel + 3f) / 2f, 3f), new Vector3(1.2f, 3f - lintel, 0.2f));
    }

    [Theory]
    [InlineData(0f, 2.05f, true)] // the lintel clears the head by less than the step lift
    [InlineData(0f, 2.5f, true)]
    [InlineData(2f, 2.05f, false)] // beside the opening: the wall
    public void Walks_through_a_doorway_just_taller_than_itself_but_not_through_the_wall(float x, float lintel, bool passes)
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        Doorway(lintel);
        var cc = Player(new Vector3(x, 0, 0));
        // A full 0.2 m lift would raise the 2 m capsule's head to 2.2, into the 2.05 lintel, so
        // that case passes only if a blocked lift does not stop the level walk.
        cc.StepOffset = 0.2f;

        Walk(host, cc, new Vector3(0, 0, 0.05f), 100);

        Assert.True(cc.IsGrounded);
        Assert.InRange(Bottom(cc), -0.01f, cc.SkinWidth + 0.01f);
        if (passes) Assert.True(cc.Transform.Position.Z > 4.5f, $"should pass the doorway, got {cc.Transform.Position}");
        else Assert.InRange(cc.Transform.Position.Z + cc.Radius, 2.9f - 0.05f, 2.9f);
    }

    [Fact]
    public void Climbs_a_step_under_a_low_lintel_where_there_is_room_above_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        // The step's riser is 1 m before the doorway, whose lintel clears the head on the step by 0.1 m.
        PhysicsFixture.StaticBox("Step", new Vector3(0, 0.075f, 4f), new Vector3(4, 0.15f, 4));
        Doorway(2.25f);
        var cc = Player(Vector3.Zero);
        // On the step the head is at 2.15, and a full lift would take it to 2.35, into the 2.25
        // lintel. The step runs to Z 6, so a capsule just past 4.5 still stands on its top.
        cc.StepOffset = 0.2f;

        Walk(host, cc, new Vector3(0, 0, 0.05f), 100);

        Assert.True(cc.IsGrounded);
        Assert.True(cc.Transform.Position.Z > 4.5f, $"should climb the step and pass the doorway, got {cc.Transform.Position}");
        Assert.InRange(Bottom(cc), 0.15f - 0.01f, 0.15f + cc.SkinWidth + 0.01f);
    }

    [Fact]
    public void A_crouched_capsule_walks_in_under_a_table()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        // The table top's underside is 0.1 m above the crouched head, closer than the step lift.
        PhysicsFixture.StaticBox("Table Top", new Vector3(0, 0.925f, 3f), new Vector3(1.4f, 0.05f, 1.4f));
        var cc = Player(Vector3.Zero);
        cc.StepOffset = 0.2f;
        cc.Height = 0.8f;
        // Lowering the centre by 0.6 keeps the feet at 0 and puts the head at 0.8; a 0.2 m lift
        // would reach 1.0, past the underside at 0.9.
        cc.Center = new Vector3(0, -0.6f, 0);

        Walk(host, cc, new Vector3(0, 0, 0.05f), 60);

        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Z, 2.95f, 3.05f);
        Assert.InRange(Bottom(cc), -0.01f, cc.SkinWidth + 0.01f);
    }

    [Fact]
    public void Crouches_and_grows_back_without_falling_through_the_floor()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var cc = Player(Vector3.Zero);
        cc.Height = 2f;
        Walk(host, cc, Vector3.Zero, 5);
        float standingBottom = Bottom(cc);
        float y = cc.Transform.Position.Y;

        cc.Height = 0.8f;
        cc.Center = new Vector3(0, -0.6f, 0);
        Walk(host, cc, new Vector3(0.02f, 0, 0), 20);
        Assert.True(cc.IsGrounded);
        Assert.Equal(standingBottom, Bottom(cc), 2);
        Assert.Equal(y, cc.Transform.Position.Y, 2);
        // The box spans 0.2 to 0.8 m above the origin, space the standing capsule filled. The
        // crouched head is 0.2 m below the origin, so a hit here would mean the collider kept its
        // old height.
        Assert.False(Physics.CheckBox(cc.Transform.Position + new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.3f, 0.3f)), "head room above is free");

        cc.Height = 2f;
        // Both values are set before the next move, because Height 2 with the old centre would put
        // the bottom 0.6 m under the floor.
        cc.Center = Vector3.Zero;
        Walk(host, cc, new Vector3(0.02f, 0, 0), 20);
        Assert.True(cc.IsGrounded);
        Assert.Equal(standingBottom, Bottom(cc), 2);
    }

    [Fact]
    public void Loose_bodies_neither_block_nor_shove_the_capsule()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var cc = Player(Vector3.Zero);
        var bun = PhysicsFixture.DynamicBox("Bun", new Vector3(0, 0.5f, 1f), new Vector3(0.3f), mass: 0.01f);
        bun.UseGravity = false;
        bun.Velocity = new Vector3(0, 0, -5f);

        // There is no horizontal input, so a change in Z could only come from the bun flying at
        // the capsule.
        Walk(host, cc, Vector3.Zero, 10);
        Assert.Equal(0f, cc.Transform.Position.Z, 3);

        Walk(host, cc, new Vector3(0, 0, 0.1f), 20);
        Assert.Equal(2f, cc.Transform.Position.Z, 2);
    }

    [Fact]
    public void Ignored_layers_do_not_block_the_capsule()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        PhysicsFixture.StaticBox("Curtain", new Vector3(0, 1.5f, 2f), new Vector3(10, 3, 0.2f), layer: 7);
        var cc = Player(Vector3.Zero, layer: 2);
        Physics.IgnoreLayerCollision(2, 7);

        Walk(host, cc, new Vector3(0, 0, 0.1f), 40);

        Assert.True(cc.Transform.Position.Z > 3.5f);
    }

    [Fact]
    public void Kinematic_platforms_block_like_static_ones()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var door = PhysicsFixture.DynamicBox("Door", new Vector3(0, 1.5f, 2f), new Vector3(4, 3, 0.2f));
        // The door is a Rigidbody held by frozen axes, not by IsKinematic. Gravity cannot drop it,
        // and its near face at 1.9 must stop the capsule.
        door.Constraints = RigidbodyConstraints.FreezeAll;
        var cc = Player(Vector3.Zero);

        Walk(host, cc, new Vector3(0, 0, 0.1f), 30);

        Assert.InRange(cc.Transform.Position.Z + cc.Radius, 1.85f, 1.9f);
    }
}
