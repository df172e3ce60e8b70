/*
 * Checks the matrices and the triangle order that carry the engine's coordinates over to OpenGL.
 * ToNdc takes a world point through view and projection to normalised device coordinates, and the
 * tests look at where known points land: beside, above and ahead of the camera, on the near and
 * far planes, and at the corners of primitive meshes.
 */
using System.Numerics;
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

public class GlMatricesTests
{
    private static Vector3 ToNdc(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second; swapped, the points would land elsewhere.
        var viewProjection = GlMatrices.View(cameraPosition, cameraRotation) * GlMatrices.Projection(60f, 16f / 9f, 0.1f, 100f);
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        // Dividing by W is what makes distant things smaller and brings visible points into -1 to
        // 1.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-35f, 20f)]
    public void Engine_right_up_and_forward_land_right_up_and_into_the_screen(float yaw, float pitch)
    {
        var position = new Vector3(1f, 2f, 3f);
        var rotation = MathUtil.FromEuler(pitch, yaw, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation), right = Vector3.Transform(Vector3.UnitX, rotation), up = Vector3.Transform(Vector3.UnitY, rotation);
        var ahead = position + forward * 5f;

        var centre = ToNdc(ahead, position, rotation);
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.InRange(centre.Z, -1f, 1f);
        Assert.True(ToNdc(ahead + right, position, rotation).X > 0.1f);
        Assert.True(ToNdc(ahead + up, position, rotation).Y > 0.1f);
        Assert.True(ToNdc(position + forward * 50f, position, rotation).Z > centre.Z, "farther points must be deeper");
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var rotation = Quaternion.Identity;
        // The point lies on the near plane given to ToNdc, 0.1, and the next one on the far plane,
        // 100. OpenGL's depth runs from -1 to 1, not from 0.
        Assert.Equal(-1f, ToNdc(new Vector3(0, 0, 0.1f), Vector3.Zero, rotation).Z, 3);
        Assert.Equal(1f, ToNdc(new Vector3(0, 0, 100f), Vector3.Zero, rotation).Z, 3);
    }

    [Theory]
    [InlineData("Box")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    public void Faces_toward_the_camera_are_counter_clockwise_for_open_gl(string primitive)
    {
        var mesh = primitive switch
        {
            "Box" => MeshBuilder.Box(Vector3.One),
            "Sphere" => MeshBuilder.Sphere(0.5f),
            "Cylinder" => MeshBuilder.Cylinder(0.5f, 1f),
            _ => MeshBuilder.Capsule(0.4f, 1.2f),
        };
        var camera = new Vector3(0.3f, 0.8f, -4f);
        // The camera stands outside the mesh and looks at the origin, so it has triangles facing
        // both ways.
        var rotation = MathUtil.LookRotation(-camera, Vector3.UnitY);
        int front = 0, back = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = GlMatrices.GlWinding(mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            Vector3 pa = mesh.Vertices[a], pb = mesh.Vertices[b], pc = mesh.Vertices[c];
            // The normal comes from the engine's own index order, not from GlWinding's result, so
            // the facing is known independently of the order under test.
            var outward = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 2]] - mesh.Vertices[mesh.Indices[i]]);
            float facing = Vector3.Dot(outward, camera - pa);
            // A triangle seen edge-on has no clear facing, and rounding could tip it either way.
            if (MathF.Abs(facing) < 1e-4f) continue;
            Vector3 na = ToNdc(pa, camera, rotation), nb = ToNdc(pb, camera, rotation), nc = ToNdc(pc, camera, rotation);
            // This is twice the area on screen, with its sign. With Y up, (0,0), (1,0), (0,1)
            // gives 1, which is counter-clockwise; swapping the last two gives -1.
            float signedArea = (nb.X - na.X) * (nc.Y - na.Y) - (nb.Y - na.Y) * (nc.X - na.X);
            if (MathF.Abs(signedArea) < 1e-9f) continue;
            if (facing > 0) { Assert.True(signedArea > 0, $"{primitive} triangle {i / 3} faces the camera but is clockwise"); front++; }
            else { Assert.True(signedArea < 0, $"{primitive} triangle {i / 3} faces away but is counter-clockwise"); back++; }
        }
        // Without this, a mesh whose triangles were all skipped above would pass unchecked.
        Assert.True(front > 0 && back > 0);
    }
}
