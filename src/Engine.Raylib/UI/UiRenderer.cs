using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>
/// Draws the interface the layout pass prepared. <see cref="DrawScreen"/> belongs in the renderer's overlay
/// pass (2D, window pixels, top left origin): it draws every screen-space canvas from the lowest sort order up,
/// each graphic in draw order, clipped by its masks with the scissor. <see cref="DrawWorld"/> belongs in the 3D
/// pass with the engine's world matrices loaded into rlgl: it draws world-space canvases far to near, depth-tested
/// against the scene but not writing depth (masks are not applied there). Each element is drawn in its own local
/// space through an rlgl matrix, so scaled and rotated elements need no special cases. Interface colours are
/// display colours: they reach the screen as given, as colour pickers show them.
/// Call <see cref="Initialize"/> once the window exists (the first draw does it otherwise) and
/// <see cref="Shutdown"/> before the window closes.
/// </summary>
public static class UiRenderer
{
    private const float WorldTextDensity = 2f;
    private static UiFontCache? _fonts;
    private static readonly object PrepareGate = new();
    private static (FoundFont Font, GlyphAdvances Advances, RaylibTextMeasurer Measurer)? _prepared;
    private static bool _searched;
    private static UiTextureCache? _textures;
    private static readonly List<Canvas> WorldOrder = new();
    private static readonly List<float> WorldDistance = new();
    private static readonly List<int> MissingFonts = new();
    private static Rect _scissor;
    private static bool _scissorOn;

    /// <summary>Looks up a render target's texture by the id a <see cref="RawImage"/> carries (set by the renderer); raylib render textures are stored bottom-up and are drawn flipped.</summary>
    public static Func<int, Texture2D?>? RenderTargets { get; set; }

    /// <summary>True when a TrueType font was found (false: the built-in font is used).</summary>
    public static bool HasTrueTypeFont => _fonts?.HasTrueType ?? false;

    /// <summary>Finds the interface font and reads the real text measurer from its files alone (on any thread, before or without
    /// a window), so a scene can be laid out on another thread while the window opens; null when no TrueType font could be read
    /// (the built-in font's measures need the window: <see cref="Initialize"/> installs them). Installs nothing.</summary>
    public static ITextMeasurer? PrepareTextMeasurer()
    {
        lock (PrepareGate)
        {
            if (_prepared != null || _searched) return _prepared?.Measurer;
            _searched = true;
            var font = FontLocator.FindSansSerif();
            if (font == null)
            {
                Log.Warning("no sans-serif font (DejaVu Sans, Liberation Sans, Noto Sans, Segoe UI, SF or Arial) was found in the font folders; using the built-in font (on Linux: install fonts-dejavu-core)");
                return null;
            }
            var advances = GlyphAdvances.Read(font);
            if (advances == null) return null;
            Log.Info($"interface font: {font.Name} ({font.RegularPath})");
            _prepared = (font, advances, new RaylibTextMeasurer(advances));
            return _prepared.Value.Measurer;
        }
    }

    /// <summary>Loads the font (once the window exists) and installs the real text measurer for layout (unless it is in already).</summary>
    public static void Initialize()
    {
        if (_fonts != null) return;
        _textures = new UiTextureCache();
        if (PrepareTextMeasurer() is { } measurer)
        {
            _fonts = new UiFontCache(_prepared!.Value.Font, _prepared.Value.Advances);
            if (TextMetrics.Measurer != measurer) TextMetrics.Measurer = measurer;
            return;
        }
        _fonts = UiFontCache.BuiltIn();
        TextMetrics.Measurer = new RaylibTextMeasurer(_fonts.Advances);
    }

    /// <summary>Frees the fonts and textures and puts the headless measurer back.</summary>
    public static void Shutdown()
    {
        _fonts?.Dispose();
        _textures?.Dispose();
        _fonts = null;
        _textures = null;
        lock (PrepareGate)
        {
            _prepared = null;
            _searched = false;
        }
        TextMetrics.Measurer = new ApproximateTextMeasurer();
    }

    /// <summary>Draws every screen-space canvas (overlay pass).</summary>
    public static void DrawScreen()
    {
        var layout = EngineHost.Current?.FindSystem<UiLayoutSystem>();
        if (layout == null) return;
        Initialize();
        var canvases = layout.ScreenCanvases;
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], Matrix4x4.Identity, clip: true);
        ClearScissor();
    }

    /// <summary>Draws every world-space canvas as seen from <paramref name="camera"/> (3D pass, world matrices loaded).</summary>
    public static void DrawWorld(Camera? camera)
    {
        var layout = EngineHost.Current?.FindSystem<UiLayoutSystem>();
        if (layout == null || layout.WorldCanvases.Count == 0) return;
        Initialize();
        var eye = camera?.Transform.Position ?? Vector3.Zero;
        WorldOrder.Clear();
        WorldDistance.Clear();
        var canvases = layout.WorldCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            // Far to near, so nearer labels blend over farther ones.
            float d = Vector3.DistanceSquared(canvases[i].Transform.Position, eye);
            int at = WorldOrder.Count;
            while (at > 0 && WorldDistance[at - 1] < d) at--;
            WorldOrder.Insert(at, canvases[i]);
            WorldDistance.Insert(at, d);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < WorldOrder.Count; i++) DrawCanvas(WorldOrder[i], WorldOrder[i].CanvasToWorld, clip: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void DrawCanvas(Canvas canvas, in Matrix4x4 canvasToTarget, bool clip)
    {
        var items = canvas.DrawItems;
        bool world = !clip;
        var field = FocusedField();
        for (int i = 0; i < items.Count; i++)
        {
            var (rt, graphic) = items[i];
            if (!graphic.Enabled || !rt.SceneObject.ActiveInHierarchy) continue;
            var color = graphic.DrawColor;
            if (color.A <= 0.002f) continue;
            if (clip) SetScissor(rt.ClipRect);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(LocalMatrix(rt) * canvasToTarget));
            switch (graphic)
            {
                case Image image: DrawImage(image, rt, color); break;
                case RawImage raw: DrawRawImage(raw, rt, color); break;
                case Text text: DrawText(text, rt, color, world); break;
            }
            Rlgl.PopMatrix();
            // The caret goes right over its label, so anything drawn later (an open list) covers it.
            if (field != null && ReferenceEquals(graphic, field.TextComponent)) DrawCaret(field, canvasToTarget, clip);
        }
    }

    private static InputField? FocusedField()
    {
        var field = EventSystem.Current?.SelectedObject?.GetComponent<InputField>();
        return field != null && field.CaretBlinkOn && field.TextComponent != null ? field : null;
    }

    /// <summary>The element's local space, with y turned down, to canvas pixels.</summary>
    private static Matrix4x4 LocalMatrix(RectTransform rt)
    {
        var m = rt.LocalToScreen;
        return new Matrix4x4(
            m.M11, m.M12, 0f, 0f,
            -m.M21, -m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f);
    }

    /// <summary>The local rectangle with y turned down (what the raylib calls draw in).</summary>
    private static Rectangle Down(Rect r) => new(r.X, -r.YMax, r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    private static float PixelScale(RectTransform rt, bool world)
    {
        if (world) return WorldTextDensity;
        var m = rt.LocalToScreen;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    private static void DrawImage(Image image, RectTransform rt, Color color)
    {
        var rect = image.FittedRect(rt.Rect);
        var c = ToRaylib(color);
        var sprite = image.Sprite;
        float fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        if (image.FillMethod == ImageFillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(rect, fill, sprite, c);
            return;
        }
        var dst = Down(rect);
        Rectangle src = sprite != null ? new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height) : default;
        if (image.FillMethod == ImageFillMethod.Horizontal && fill < 1f)
        {
            float cut = dst.Width * (1f - fill), srcCut = src.Width * (1f - fill);
            if (image.FillOrigin == 0) { dst.Width -= cut; src.Width -= srcCut; }
            else { dst.X += cut; dst.Width -= cut; src.X += srcCut; src.Width -= srcCut; }
        }
        else if (image.FillMethod == ImageFillMethod.Vertical && fill < 1f)
        {
            float cut = dst.Height * (1f - fill), srcCut = src.Height * (1f - fill);
            if (image.FillOrigin == 0) { dst.Y += cut; dst.Height -= cut; src.Y += srcCut; src.Height -= srcCut; }
            else { dst.Height -= cut; src.Height -= srcCut; }
        }
        if (sprite != null)
        {
            RL.DrawTexturePro(_textures!.Get(sprite.Texture), src, dst, Vector2.Zero, 0f, c);
            return;
        }
        float shortSide = MathF.Min(dst.Width, dst.Height);
        if (image.CornerRadius > 0f && shortSide > 0f)
            RL.DrawRectangleRounded(dst, MathF.Min(1f, 2f * image.CornerRadius / shortSide), 8, c);
        else RL.DrawRectangleRec(dst, c);
    }

    /// <summary>A pie opening clockwise from the top, textured when the image has a sprite.</summary>
    private static void DrawRadial(Rect rect, float fill, Sprite? sprite, Raylib_cs.Color c)
    {
        var dst = Down(rect);
        var centre = new Vector2(dst.X + dst.Width * 0.5f, dst.Y + dst.Height * 0.5f);
        uint texture = Rlgl.GetTextureIdDefault();
        Rect uv = new(0, 0, 1, 1);
        if (sprite != null)
        {
            var gpu = _textures!.Get(sprite.Texture);
            texture = gpu.Id;
            uv = new Rect(sprite.Region.X / gpu.Width, sprite.Region.Y / gpu.Height, sprite.Region.Width / gpu.Width, sprite.Region.Height / gpu.Height);
        }
        int segments = Math.Max(3, (int)(48 * fill));
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int s = 0; s < segments; s++)
        {
            float a0 = -MathF.PI / 2f + MathF.Tau * fill * s / segments;
            float a1 = -MathF.PI / 2f + MathF.Tau * fill * (s + 1) / segments;
            // Raylib's own order for sectors, so the triangles face the 2D camera.
            Vertex(centre, dst, uv);
            Vertex(Edge(centre, a1, dst), dst, uv);
            Vertex(Edge(centre, a0, dst), dst, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise on screen) leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 centre, float angle, Rectangle r)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rectangle r, Rect uv)
    {
        float u = r.Width > 0 ? (p.X - r.X) / r.Width : 0f, v = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0f;
        Rlgl.TexCoord2f(uv.X + u * uv.Width, uv.Y + v * uv.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawRawImage(RawImage raw, RectTransform rt, Color color)
    {
        Texture2D gpu;
        bool flip = false;
        if (raw.RenderTargetId >= 0)
        {
            var found = RenderTargets?.Invoke(raw.RenderTargetId);
            if (found == null) return;
            gpu = found.Value;
            flip = true;
        }
        else if (raw.Texture != null) gpu = _textures!.Get(raw.Texture);
        else
        {
            RL.DrawRectangleRec(Down(rt.Rect), ToRaylib(color));
            return;
        }
        var uv = raw.UvRect;
        var src = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        if (flip) src = new Rectangle(src.X, gpu.Height - src.Y, src.Width, -src.Height);
        RL.DrawTexturePro(gpu, src, Down(rt.Rect), Vector2.Zero, 0f, ToRaylib(color));
    }

    private static void DrawText(Text text, RectTransform rt, Color color, bool world)
    {
        var lines = text.Lines;
        if (lines.Count == 0) return;
        var value = text.Value;
        float size = text.ResolvedFontSize;
        bool bold = text.Bold;
        var font = FontFor(UiFontCache.Key((int)MathF.Round(size * PixelScale(rt, world)), bold));
        var c = ToRaylib(color);
        float advanceScale = size / GlyphAdvances.MeasureSize;
        float topPad = size * (RaylibTextMeasurer.LineHeightEm - 1.164f) * 0.5f;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var origin = text.LineOrigin(l);
            float x = origin.X, y = -origin.Y + topPad;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end; i++)
            {
                int cp = value[i];
                if (char.IsHighSurrogate(value[i]) && i + 1 < end) cp = char.ConvertToUtf32(value[i], value[++i]);
                if (cp != ' ') RL.DrawTextCodepoint(font, cp, new Vector2(x, y), size, c);
                x += _fonts!.Advance(cp, bold) * advanceScale;
            }
            if (line.Ellipsis) RL.DrawTextCodepoint(font, 0x2026, new Vector2(x, y), size, c);
        }
    }

    // A face or size not rasterised yet: every one this frame's canvases still lack is rasterised at once, side by side
    // (the first frame of a scene asks for half a dozen), rather than one by one as the drawing meets them.
    private static Font FontFor(int key)
    {
        if (_fonts!.TryGet(key, out var font)) return font;
        MissingFonts.Clear();
        MissingFonts.Add(key);
        var layout = EngineHost.Current?.FindSystem<UiLayoutSystem>();
        if (layout != null)
        {
            GatherMissingFonts(layout.WorldCanvases, world: true);
            GatherMissingFonts(layout.ScreenCanvases, world: false);
        }
        _fonts.Load(MissingFonts);
        return _fonts.Get(key / 2, key % 2 == 1);
    }

    // The same texts, sizes and faces the drawing takes.
    private static void GatherMissingFonts(IReadOnlyList<Canvas> canvases, bool world)
    {
        for (int c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].DrawItems;
            for (int i = 0; i < items.Count; i++)
            {
                var (rt, graphic) = items[i];
                if (graphic is not Text text || !text.Enabled || !rt.SceneObject.ActiveInHierarchy || text.DrawColor.A <= 0.002f || text.Lines.Count == 0) continue;
                int key = UiFontCache.Key((int)MathF.Round(text.ResolvedFontSize * PixelScale(rt, world)), text.Bold);
                if (!_fonts!.Has(key) && !MissingFonts.Contains(key)) MissingFonts.Add(key);
            }
        }
    }

    /// <summary>The caret of the focused input field, after the measured text before it.</summary>
    private static void DrawCaret(InputField field, in Matrix4x4 canvasToTarget, bool clip)
    {
        var label = field.TextComponent!;
        var rt = label.RectTransform;
        if (label.Lines.Count == 0) return;
        float size = label.ResolvedFontSize;
        int caret = Math.Min(field.CaretPosition, label.Value.Length);
        var line = label.Lines[0];
        float x = label.LineOrigin(0).X + TextMetrics.Measurer.MeasureWidth(label.Value.AsSpan(line.Start, Math.Max(0, Math.Min(caret, line.Start + line.Length) - line.Start)), size, label.Bold);
        float top = -label.LineOrigin(0).Y;
        if (clip) SetScissor(rt.ClipRect);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(LocalMatrix(rt) * canvasToTarget));
        RL.DrawRectangleRec(new Rectangle(x, top + size * 0.1f, MathF.Max(2f, size * 0.07f), label.LineHeight - size * 0.2f), ToRaylib(label.DrawColor));
        Rlgl.PopMatrix();
    }

    private static void SetScissor(Rect clip)
    {
        bool on = clip.Width < 1e8f;
        if (on == _scissorOn && (!on || clip == _scissor)) return;
        Rlgl.DrawRenderBatchActive();
        if (on) RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        else RL.EndScissorMode();
        _scissorOn = on;
        _scissor = clip;
    }

    private static void ClearScissor()
    {
        if (_scissorOn) RL.EndScissorMode();
        _scissorOn = false;
    }
}
