using System.Numerics;
using System.Runtime.CompilerServices;

namespace NightShift.Engine;

/// <summary>Bakes the light static geometry receives into its vertices once, at scene build, with the live shader's falloff and
/// diffuse term; the renderer then draws those meshes with a shader of a few multiply-adds per pixel. The lights stay live: each
/// <see cref="LightChannel"/> follows its lights' present colour and intensity. Moving objects must not be baked: their light would stay behind.</summary>
public static class LightBaker
{
    /// <summary>Shortest triangle edge the bake makes, metres: right under a bulb. Finer splits look no different in the shop's rooms,
    /// and without a graphics card every triangle is set up one after another before any pixel is drawn.</summary>
    public const float DefaultMinEdge = 1.0f;

    /// <summary>Longest edge where the light needs splitting, as a share of the distance from the triangle to the nearest bulb that reaches it.</summary>
    public const float EdgePerDistance = 1.5f;

    private const int MaxSplitsOfAStrip = 4;

    // How far off a directional light is placed as where a vertex's light comes from.
    private const float DirectionalDistance = 1000f;

    // How far the light may stray from a straight blend across one triangle before the triangle is split: a little in the dark, a
    // share of the light where it is bright (in the units of a bulb of brightness one).
    private const float AbsoluteTolerance = 0.03f, RelativeTolerance = 0.25f;

    /// <summary>Bakes <paramref name="channels"/> into every renderer of <paramref name="renderers"/> that <see cref="CanBake"/>: each gets the
    /// baked copy of its mesh (split into sibling renderers where the copy outgrows one mesh). Returns the renderers that draw the baked meshes.</summary>
    public static List<MeshRenderer> Bake(IEnumerable<MeshRenderer> renderers, IReadOnlyList<LightChannel> channels, float minEdge = DefaultMinEdge)
    {
        var baked = new List<MeshRenderer>();
        var bakeable = renderers.Where(CanBake).ToList();
        // Each mesh bakes on its own from data read here, so they bake side by side: the shop's start waits for the slowest.
        var work = bakeable.Select(r => (mesh: r.Mesh!, model: r.Transform.LocalToWorld)).ToArray();
        var results = new List<Mesh>[work.Length];
        var sources = SourcesOf(channels);
        Parallel.For(0, work.Length, i => results[i] = BakeMesh(work[i].mesh, work[i].model, channels, sources, minEdge));
        for (int r = 0; r < bakeable.Count; r++)
        {
            var renderer = bakeable[r];
            var parts = results[r];
            renderer.Mesh = parts[0];
            baked.Add(renderer);
            for (int i = 1; i < parts.Count; i++) baked.Add(Sibling(renderer, parts[i], i));
        }
        return baked;
    }

    /// <summary>True for a renderer of the plain kind with an unbaked mesh and one material (see-through ones too: window glass blends
    /// its baked light over what lies behind it).</summary>
    public static bool CanBake(MeshRenderer renderer) =>
        renderer.GetType() == typeof(MeshRenderer) && renderer.Materials.Count == 1
        && renderer.Mesh is { Vertices.Length: > 0, BakedLight: null } && renderer.Material != null;

    /// <summary>Subdivided copies of <paramref name="source"/> as it stands at <paramref name="model"/>, each holding the light of the
    /// (at most <see cref="BakedLight.MaxChannels"/>) channels that reach it most.</summary>
    public static List<Mesh> BakeMesh(Mesh source, Matrix4x4 model, IReadOnlyList<LightChannel> channels, float minEdge = DefaultMinEdge) =>
        BakeMesh(source, model, channels, SourcesOf(channels), minEdge);

    // Read once, on the calling thread: a transform works its world place out on every ask.
    private static Source[][] SourcesOf(IReadOnlyList<LightChannel> channels) => channels.Select(c => c.Lights.Select(Source.Of).ToArray()).ToArray();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Mesh> BakeMesh(Mesh source, Matrix4x4 model, IReadOnlyList<LightChannel> channels, Source[][] byChannel, float minEdge)
    {
        var lights = byChannel.SelectMany(c => c).ToArray();
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var corners = new Vector3[source.Vertices.Length];
        var cornerNormals = new Vector3[source.Vertices.Length];
        for (int v = 0; v < corners.Length; v++)
        {
            corners[v] = Vector3.Transform(source.Vertices[v], model);
            cornerNormals[v] = WorldNormal(v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY, normalMatrix);
        }
        var near = new List<Source>();
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float LightAt(Vector3 position, Vector3 normal)
        {
            float sum = 0f;
            foreach (var light in near) sum += Receive(light, position, normal, out _);
            return sum;
        }
        // A triangle is split only as finely as the light across it needs: the blend of its corners' light is compared with the light
        // at its edge midpoints and centre, and the error of a straight blend falls with the square of the splits. Only the bulbs
        // that reach it count: a directional light changes nothing across a flat face.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        float EdgeAt(int a, int b, int c)
        {
            Vector3 pa = corners[a], pb = corners[b], pc = corners[c];
            var centre = (pa + pb + pc) / 3f;
            float radius = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(centre, pa), MathF.Max(Vector3.DistanceSquared(centre, pb), Vector3.DistanceSquared(centre, pc))));
            near.Clear();
            foreach (var light in lights)
                if (light.Type == LightType.Point && Vector3.Distance(centre, light.Position) < light.Range + radius) near.Add(light);
            if (near.Count == 0) return float.PositiveInfinity;

            Vector3 na = cornerNormals[a], nb = cornerNormals[b], nc = cornerNormals[c];
            float la = LightAt(pa, na), lb = LightAt(pb, nb), lc = LightAt(pc, nc);
            float error = 0f, peak = MathF.Max(la, MathF.Max(lb, lc));
            void Sample(float u, float v)
            {
                float w = 1f - u - v;
                float actual = LightAt(pa * w + pb * u + pc * v, WorldNormal(na * w + nb * u + nc * v, Matrix4x4.Identity));
                error = MathF.Max(error, MathF.Abs(actual - (la * w + lb * u + lc * v)));
                peak = MathF.Max(peak, actual);
            }
            foreach (var (u, v) in Samples) Sample(u, v);
            // A bulb over the middle of a large face puts its brightest spot where no corner or midpoint is.
            for (int i = 0; i < near.Count; i++)
                if (Foot(near[i].Position, pa, pb, pc, out float fu, out float fv)) Sample(fu, fv);
            float tolerance = AbsoluteTolerance + RelativeTolerance * peak;
            if (error <= tolerance) return float.PositiveInfinity;
            float longest = MathF.Max(Vector3.Distance(pa, pb), MathF.Max(Vector3.Distance(pb, pc), Vector3.Distance(pc, pa)));
            // Near a bulb the light peaks sharply, faster than a square law says: there the triangles shrink with the distance to it.
            float nearest = float.PositiveInfinity;
            var normal = Vector3.Cross(pb - pa, pc - pa);
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.Zero;
            foreach (var light in near)
            {
                // No point of the triangle is nearer than its plane, nor than its bounding sphere.
                float toCentre = Vector3.Distance(centre, light.Position);
                nearest = MathF.Min(nearest, MathF.Max(MathF.Abs(Vector3.Dot(light.Position - pa, normal)), toCentre - radius));
            }
            float edge = MathF.Max(minEdge, MathF.Min(longest / MathF.Ceiling(MathF.Sqrt(error / tolerance)), nearest * EdgePerDistance));
            // A grid splits all three edges alike, so a long thin strip (trim, a ceiling grid bar) would turn into thousands of slivers
            // for a change of light that only runs along it: a few splits do there.
            float width = Vector3.Cross(pb - pa, pc - pa).Length() / MathF.Max(longest, 1e-6f);
            return width < minEdge ? MathF.Max(edge, longest / MaxSplitsOfAStrip) : edge;
        }

        var parts = MeshSubdivider.Subdivide(source, model, EdgeAt);
        foreach (var mesh in parts) mesh.BakedLight = Receive(mesh, model, normalMatrix, channels, byChannel);
        return parts;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static BakedLight Receive(Mesh mesh, Matrix4x4 model, Matrix4x4 normalMatrix, IReadOnlyList<LightChannel> channels, Source[][] byChannel)
    {
        int count = mesh.Vertices.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        for (int v = 0; v < count; v++)
        {
            positions[v] = Vector3.Transform(mesh.Vertices[v], model);
            normals[v] = WorldNormal(mesh.Normals[v], normalMatrix);
        }

        var received = new float[channels.Count][];
        var bulbs = new Vector4[count];
        var skies = new Vector3[count];
        var strongest = new List<(float total, int channel)>();
        for (int c = 0; c < channels.Count; c++)
        {
            var values = received[c] = new float[count];
            float total = 0f;
            foreach (var light in byChannel[c])
            {
                for (int v = 0; v < count; v++)
                {
                    float amount = Receive(light, positions[v], normals[v], out var direction);
                    values[v] += amount;
                    // Where the light comes from: the bulbs' places, the strongest weighing far the most, as a highlight shows the
                    // brightest bulb; a directional light only counts where no bulb reaches, as its far-off point would drag them away.
                    float weight = amount * amount * amount;
                    if (light.Type == LightType.Point) bulbs[v] += new Vector4(light.Position * weight, weight);
                    else skies[v] += direction * amount;
                }
            }
            for (int v = 0; v < count; v++) total += values[v];
            if (total > 1e-4f) strongest.Add((total, c));
        }
        strongest.Sort((x, y) => y.total.CompareTo(x.total));
        if (strongest.Count > BakedLight.MaxChannels)
        {
            Log.Debug($"'{mesh.Name}' is reached by {strongest.Count} light channels; the weakest {strongest.Count - BakedLight.MaxChannels} are left out of its bake");
            strongest.RemoveRange(BakedLight.MaxChannels, strongest.Count - BakedLight.MaxChannels);
        }

        var stored = new float[count * BakedLight.MaxChannels];
        for (int k = 0; k < strongest.Count; k++)
        {
            var values = received[strongest[k].channel];
            for (int v = 0; v < count; v++) stored[v * BakedLight.MaxChannels + k] = values[v];
        }
        var from = new Vector3[count];
        for (int v = 0; v < count; v++)
        {
            var bulb = bulbs[v];
            if (bulb.W > 1e-12f) from[v] = new Vector3(bulb.X, bulb.Y, bulb.Z) / bulb.W;
            else if (skies[v].LengthSquared() > 1e-12f) from[v] = positions[v] + Vector3.Normalize(skies[v]) * DirectionalDistance;
            else from[v] = positions[v] + normals[v];
        }
        return new BakedLight
        {
            Channels = strongest.ConvertAll(s => channels[s.channel]).ToArray(),
            Received = stored,
            LightFrom = from,
        };
    }

    // The edge midpoints and the centre, as weights of the second and third corner.
    private static readonly (float u, float v)[] Samples = [(0.5f, 0f), (0f, 0.5f), (0.5f, 0.5f), (1f / 3f, 1f / 3f)];

    // Where the point's foot on the triangle's plane lies, as weights of the second and third corner; false when it falls outside.
    private static bool Foot(Vector3 point, Vector3 a, Vector3 b, Vector3 c, out float u, out float v)
    {
        Vector3 ab = b - a, ac = c - a, ap = point - a;
        float d00 = Vector3.Dot(ab, ab), d01 = Vector3.Dot(ab, ac), d11 = Vector3.Dot(ac, ac);
        float d20 = Vector3.Dot(ap, ab), d21 = Vector3.Dot(ap, ac);
        float denominator = d00 * d11 - d01 * d01;
        u = v = 0f;
        if (MathF.Abs(denominator) < 1e-12f) return false;
        u = (d11 * d20 - d01 * d21) / denominator;
        v = (d00 * d21 - d01 * d20) / denominator;
        return u >= 0f && v >= 0f && u + v <= 1f;
    }

    private static Vector3 WorldNormal(Vector3 normal, Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(normal, normalMatrix);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    // The diffuse light one light gives a surface point, as the live shader works it out (without the highlight), in units of the light's
    // bake brightness, and the direction it comes from.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Receive(in Source light, Vector3 position, Vector3 normal, out Vector3 direction)
    {
        if (light.Type == LightType.Directional)
        {
            direction = light.Towards;
            return light.Brightness * MathF.Max(Vector3.Dot(normal, direction), 0f);
        }
        var toLight = light.Position - position;
        float distance = toLight.Length();
        direction = distance > 1e-5f ? toLight / distance : normal;
        float falloff = Light.Falloff(distance / light.Range);
        if (falloff <= 0f) return 0f;
        return light.Brightness * falloff * MathF.Max(Vector3.Dot(normal, direction), 0f);
    }

    // A light as the bake reads it: its kind, place, the way towards it (directional), reach and strength at the bake.
    private readonly record struct Source(LightType Type, Vector3 Position, Vector3 Towards, float Range, float Brightness)
    {
        public static Source Of(Light light) => new(light.Type, light.Transform.Position, -Vector3.Normalize(light.Transform.Forward),
            MathF.Max(light.Range, 1e-3f), LightChannel.Brightness(light));
    }

    private static MeshRenderer Sibling(MeshRenderer renderer, Mesh mesh, int part)
    {
        var source = renderer.SceneObject;
        var o = new SceneObject($"{source.Name} {part}", source.Scene);
        o.Transform.SetParent(source.Transform, worldPositionStays: false);
        o.Layer = source.Layer;
        var sibling = o.AddComponent<MeshRenderer>();
        sibling.Mesh = mesh;
        sibling.Material = renderer.Material;
        sibling.CastShadows = renderer.CastShadows;
        return sibling;
    }
}
