using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>The colour and depth target the 3D pass draws into below full resolution, stretched over the window with
/// nearest-texel sampling so edges stay crisp instead of smeared.</summary>
internal sealed class OffscreenTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Width of the target in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height of the target in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Starts drawing into a target of <paramref name="scale"/> times the screen's size, made anew when that size changed.</summary>
    public void Begin(int screenWidth, int screenHeight, float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        int height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (!_loaded || width != Width || height != Height)
        {
            Release();
            _target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _loaded = true;
            Width = width;
            Height = height;
        }
        RL.BeginTextureMode(_target);
    }

    /// <summary>Ends drawing into the target and copies it over the whole screen.</summary>
    public void EndAndPresent(int screenWidth, int screenHeight)
    {
        RL.EndTextureMode();
        // Copied, not blended: transparent draws leave alpha below one in the target.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, Width, -Height);
        RL.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_loaded) RL.UnloadRenderTexture(_target);
        _loaded = false;
    }

    /// <inheritdoc />
    public void Dispose() => Release();
}
