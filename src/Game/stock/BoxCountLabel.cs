using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The count on a box's front: a cream card with two seven-segment digits, each a ready-made mesh swapped in when
/// the count changes (nothing made per change).</summary>
public sealed class BoxCountLabel : Behaviour
{
    /// <summary>Size of one digit (width, height) and its strokes' thickness, metres.</summary>
    public const float DigitWidth = 0.036f, DigitHeight = 0.07f, Stroke = 0.009f;

    // Segments a to g: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly byte[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static readonly Material Ink = new("Box Count Ink", new Color(0.12f, 0.1f, 0.09f)) { Smoothness = 0.1f };

    private static Mesh[]? _digits;

    /// <summary>The tens and ones digits.</summary>
    public MeshRenderer? tens, ones;

    /// <summary>The ten digit meshes, 0 to 9, facing +z.</summary>
    public static Mesh[] Digits => _digits ??= Enumerable.Range(0, 10).Select(BuildDigit).ToArray();

    /// <summary>Builds a label on <paramref name="parent"/> with its card's centre at <paramref name="centre"/>, facing +z.</summary>
    public static BoxCountLabel Build(Transform parent, Vector3 centre)
    {
        var card = ModelParts.Piece(parent, "Count Card", ModelParts.Cube, new Material("Box Count Card", new Color(0.96f, 0.93f, 0.85f)), centre, new(0.11f, 0.09f, 0.004f));
        var label = card.AddComponent<BoxCountLabel>();
        // Seen from in front of a +z face, the box's +x is the viewer's left.
        label.tens = Digit(parent, "Tens", centre + new Vector3(0.024f, 0f, 0.003f));
        label.ones = Digit(parent, "Ones", centre + new Vector3(-0.024f, 0f, 0.003f));
        return label;
    }

    /// <summary>Shows <paramref name="count"/> (0 to 99; more shows 99), without a leading zero.</summary>
    public void Show(int count)
    {
        count = Math.Clamp(count, 0, 99);
        if (tens != null)
        {
            tens.Enabled = count >= 10;
            tens.Mesh = Digits[count / 10];
        }
        if (ones != null) ones.Mesh = Digits[count % 10];
    }

    private static MeshRenderer Digit(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Digits[0];
        renderer.Material = Ink;
        return renderer;
    }

    private static Mesh BuildDigit(int digit)
    {
        // x runs to the viewer's left on a +z face, so the right-hand strokes sit at −x.
        float w = -DigitWidth, h = DigitHeight, t = Stroke;
        (Vector3 at, Vector3 size)[] strokes =
        [
            (new(0f, h / 2f, 0f), new(DigitWidth, t, t)), (new(w / 2f, h / 4f, 0f), new(t, h / 2f, t)), (new(w / 2f, -h / 4f, 0f), new(t, h / 2f, t)),
            (new(0f, -h / 2f, 0f), new(DigitWidth, t, t)), (new(-w / 2f, -h / 4f, 0f), new(t, h / 2f, t)), (new(-w / 2f, h / 4f, 0f), new(t, h / 2f, t)),
            (Vector3.Zero, new(DigitWidth, t, t)),
        ];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int s = 0; s < strokes.Length; s++)
        {
            if ((Segments[digit] & (1 << s)) == 0) continue;
            var box = MeshBuilder.Box(strokes[s].size);
            int start = vertices.Count;
            foreach (var v in box.Vertices) vertices.Add(v + strokes[s].at);
            normals.AddRange(box.Normals);
            uvs.AddRange(box.Uvs);
            foreach (int i in box.Indices) indices.Add(start + i);
        }
        return new Mesh { Name = $"Digit {digit}", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Indices = indices.ToArray() };
    }
}
