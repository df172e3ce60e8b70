using System.Numerics;
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>
/// Draws every live particle as a soft round camera-facing quad, alpha blended and sorted far to near.
/// Call inside the 3D pass, after opaque geometry. Positions are engine (left-handed) world positions passed
/// through the renderer's conversion to its drawing space; the default flips Z, as the renderer does for OpenGL.
/// </summary>
public static class ParticleRenderer
{
    private const int SpriteSize = 64;
    private const int QuadsPerBatch = 1024;

    private static Texture2D _sprite;
    private static bool _spriteLoaded;
    private static float[] _depths = new float[1024];
    private static long[] _refs = new long[1024];

    /// <summary>The engine-to-drawing-space conversion used by <see cref="Draw(Camera)"/>: (x, y, z) → (x, y, −z).</summary>
    public static readonly Func<Vector3, Vector3> FlipZ = static v => new Vector3(v.X, v.Y, -v.Z);

    /// <summary>Particles drawn by the last call.</summary>
    public static int LastDrawn { get; private set; }

    /// <summary>Draws the live particles as seen by <paramref name="camera"/>, converting positions with <see cref="FlipZ"/>.</summary>
    public static void Draw(Camera camera) => Draw(camera, FlipZ);

    /// <summary>Draws the live particles as seen by <paramref name="camera"/>, converting world positions with <paramref name="toDrawingSpace"/>.</summary>
    public static void Draw(Camera camera, Func<Vector3, Vector3> toDrawingSpace)
    {
        LastDrawn = 0;
        var simulator = EngineHost.Current?.FindSystem<ParticleSimulator>();
        if (simulator == null) return;
        var view = camera.Transform;
        Vector3 eye = view.Position, forward = view.Forward, right = view.Right, up = view.Up;
        int count = Gather(simulator, camera, eye, forward);
        if (count == 0) return;
        // Sorted near to far, then drawn from the far end so nearer sprites blend over farther ones.
        _depths.AsSpan(0, count).Sort(_refs.AsSpan(0, count));
        EnsureSprite();

        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var systems = simulator.Systems;
        for (int start = count - 1; start >= 0; start -= QuadsPerBatch)
        {
            int end = Math.Max(-1, start - QuadsPerBatch);
            Rlgl.CheckRenderBatchLimit((start - end) * 4);
            Rlgl.SetTexture(_sprite.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = start; k > end; k--)
            {
                long r = _refs[k];
                var system = systems[(int)(r >> 32)]!;
                ref readonly var p = ref system.Particles[(int)r];
                var centre = Vector3.Transform(p.Position, system.SimulationToWorld);
                Quad(centre, in p, right, up, toDrawingSpace);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndBlendMode();
        LastDrawn = count;
    }

    /// <summary>Frees the sprite texture (call before the window closes).</summary>
    public static void Unload()
    {
        if (!_spriteLoaded) return;
        Raylib_cs.Raylib.UnloadTexture(_sprite);
        _spriteLoaded = false;
    }

    private static int Gather(ParticleSimulator simulator, Camera camera, Vector3 eye, Vector3 forward)
    {
        int count = 0;
        var systems = simulator.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system == null || system.ParticleCount == 0) continue;
            if ((camera.CullingMask & (1 << system.SceneObject.Layer)) == 0) continue;
            var toWorld = system.SimulationToWorld;
            var particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                float depth = Vector3.Dot(Vector3.Transform(particles[i].Position, toWorld) - eye, forward);
                if (depth < camera.NearClip) continue;
                if (count == _depths.Length)
                {
                    Array.Resize(ref _depths, count * 2);
                    Array.Resize(ref _refs, count * 2);
                }
                _depths[count] = depth;
                _refs[count] = ((long)s << 32) | (uint)i;
                count++;
            }
        }
        return count;
    }

    private static void Quad(Vector3 centre, in Particle p, Vector3 right, Vector3 up, Func<Vector3, Vector3> convert)
    {
        var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
        float half = p.Size * 0.5f;
        var r = (right * cos + up * sin) * half;
        var u = (up * cos - right * sin) * half;
        var c = p.Color;
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        Corner(convert(centre - r + u), 0f, 0f);
        Corner(convert(centre - r - u), 0f, 1f);
        Corner(convert(centre + r - u), 1f, 1f);
        Corner(convert(centre + r + u), 1f, 0f);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static byte ToByte(float x) => (byte)Math.Clamp((int)(x * 255f + 0.5f), 0, 255);

    private static void EnsureSprite()
    {
        if (_spriteLoaded) return;
        var image = Raylib_cs.Raylib.GenImageColor(SpriteSize, SpriteSize, new Raylib_cs.Color(255, 255, 255, 0));
        float centre = (SpriteSize - 1) * 0.5f;
        for (int y = 0; y < SpriteSize; y++)
        for (int x = 0; x < SpriteSize; x++)
        {
            float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (SpriteSize * 0.5f);
            // A smooth falloff to zero at the rim: soft puffs without a visible edge.
            float a = Math.Clamp(1f - d, 0f, 1f);
            a = a * a * (3f - 2f * a);
            Raylib_cs.Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, ToByte(a)));
        }
        _sprite = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
        _spriteLoaded = true;
    }
}
