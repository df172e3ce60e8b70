/*
 * Checks which scene colliders a navigation surface turns into obstacles, by placing one box of
 * each kind and probing the built grid at chosen points.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Navigation;

public class NavMeshSurfaceCollidersTests
{
    [Fact]
    public void Static_boxes_block_while_triggers_loose_bodies_and_masked_layers_do_not()
    {
        using var host = new EngineHost(new ScriptedInput());
        SceneObject Box(string name, Vector3 at, Vector3 size, Quaternion rotation, int layer = 0)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = at;
            o.Transform.Rotation = rotation;
            o.AddComponent<BoxCollider>().Size = size;
            return o;
        }
        // The quarter turn swaps the footprint to about x 2.75 to 3.25 and z 2 to 4. Ignoring the
        // rotation would swap the results of the first two probes.
        Box("counter", new Vector3(3, 0.5f, 3), new Vector3(2, 1, 0.5f), MathUtil.FromEuler(0, 90, 0));
        Box("trigger", new Vector3(6, 0.5f, 3), Vector3.One, Quaternion.Identity).GetComponent<BoxCollider>()!.IsTrigger = true;
        Box("loose", new Vector3(8, 0.5f, 3), Vector3.One, Quaternion.Identity).AddComponent<Rigidbody>();
        Box("ignored layer", new Vector3(3, 0.5f, 8), Vector3.One, Quaternion.Identity, layer: 5);

        // The mask has every bit set except bit 5, so the box on layer 5 is left out.
        var grid = new NavMeshSurface().AddFloor(0, 0, 10, 10).AddStaticColliders(host.Scenes.ActiveScene, ~(1 << 5)).Build();

        // Turned a quarter, the counter runs along z: its long side blocks (3, 3.8) but not (3.8, 3).
        Assert.False(grid.IsWalkable(new Vector3(3, 0, 3.8f)));
        Assert.True(grid.IsWalkable(new Vector3(3.8f, 0, 3)));
        // These last three probes sit at the centres of the other boxes, so they are walkable only
        // if those boxes were skipped entirely.
        Assert.True(grid.IsWalkable(new Vector3(6, 0, 3)));
        Assert.True(grid.IsWalkable(new Vector3(8, 0, 3)));
        Assert.True(grid.IsWalkable(new Vector3(3, 0, 8)));
    }
}
