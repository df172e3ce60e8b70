/*
 * Checks the geometry of the generated primitives, which are built by name through Build so that
 * each theory can run over them. One test compares each triangle's winding with the outward
 * direction and its vertex normals, one checks the buffers against each other, and one checks that
 * solids have no holes. The facing of a triangle is the cross product of two of its edges, so
 * swapping two indices turns it round.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Rendering;

public class MeshBuilderWindingTests
{
    public static TheoryData<string> Primitives => new() { "Box", "Plane", "Sphere", "Cylinder", "Capsule", "TallCapsule", "FlatBox" };

    /// <summary>
    /// Each name in Primitives and in the inline data needs an arm here; an unknown one throws.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "Box" => MeshBuilder.Box(new Vector3(1f, 2f, 3f)),
        "FlatBox" => MeshBuilder.Box(new Vector3(4f, 0.1f, 0.5f)),
        "Plane" => MeshBuilder.Plane(2f, 3f),
        "Sphere" => MeshBuilder.Sphere(0.5f),
        "Cylinder" => MeshBuilder.Cylinder(0.4f, 1.5f, 12),
        "Capsule" => MeshBuilder.Capsule(0.3f, 0.6f),
        "TallCapsule" => MeshBuilder.Capsule(0.25f, 2f, 10, 6),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_outward_and_agrees_with_its_normals(string name)
    {
        var mesh = Build(name);
        Assert.Equal(0, mesh.Indices.Length % 3);
        // Counts the triangles that are really checked, so a mesh made only of collapsed ones
        // cannot pass by skipping them all. A plane needs two, which sets the minimum below.
        int checkedTriangles = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Triangles collapsed onto a pole have no facing to check.
            if (face.Length() < 1e-7f) continue;
            checkedTriangles++;
            var centroid = (a + b + c) / 3f;
            // Every primitive is convex and centred on the origin (the plane faces +Y).
            var outward = name == "Plane" ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name} triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
            {
                var n = mesh.Normals[mesh.Indices[i + k]];
                Assert.True(Vector3.Dot(face, n) > 0f, $"{name} triangle {i / 3} disagrees with the normal of corner {k}");
            }
        }
        Assert.True(checkedTriangles >= 2, $"{name} has no real triangles");
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Normals_are_unit_length_and_buffers_match(string name)
    {
        var mesh = Build(name);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        // InRange includes both ends, hence the last valid index and not the length.
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.Vertices.Length - 1);
    }

    /// <summary>
    /// The plane is left out because it is an open sheet: its border edges belong to one triangle
    /// only.
    /// </summary>
    [Theory]
    [InlineData("Box")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    [InlineData("TallCapsule")]
    public void Every_solid_is_closed_and_has_no_triangle_without_area(string name)
    {
        var mesh = Build(name);
        // Corners are matched by where they lie, as the seams repeat vertices: a closed surface meets each edge twice.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounds to a grid of 0.0001, so that corners computed by different routes, such as both
        // sides of a seam, become equal keys.
        Vector3 Snap(int index) => Vector3.Round(mesh.Vertices[index] * 1e4f);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            // Stricter than the winding test, which skips collapsed triangles: here one is a
            // failure.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-7f, $"{name} triangle {i / 3} has no area");
            for (int k = 0; k < 3; k++)
            {
                var (p, q) = (Snap(mesh.Indices[i + k]), Snap(mesh.Indices[i + (k + 1) % 3]));
                // Neighbouring triangles run along a shared edge in opposite directions. Putting
                // the smaller end first, by X, then Y, then Z, gives both the same key.
                var key = p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // One visit means a hole beside the edge; more than two mean overlapping or doubled faces.
        Assert.All(edges, e => Assert.True(e.Value == 2, $"{name}: an edge at {e.Key} is met {e.Value} times"));
    }
}
