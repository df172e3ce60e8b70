using NightShift.Engine;

namespace NightShift;

/// <summary>The count on a box's front, printed on the box's card: one ready-made mesh per number swapped in when the count
/// changes (nothing made per change once a number has been shown).</summary>
public sealed class BoxCountLabel : Behaviour
{
    /// <summary>The digits' renderer.</summary>
    public MeshRenderer? digits;

    /// <summary>Builds a label showing 0 on <paramref name="parent"/>, on the card its body carries.</summary>
    public static BoxCountLabel Build(Transform parent)
    {
        var o = new SceneObject("Count");
        o.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = StockBoxLook.Count(0);
        renderer.Material = StockBoxLook.Material;
        var label = o.AddComponent<BoxCountLabel>();
        label.digits = renderer;
        return label;
    }

    /// <summary>Shows <paramref name="count"/> (0 to 99; more shows 99), without a leading zero.</summary>
    public void Show(int count)
    {
        if (digits != null) digits.Mesh = StockBoxLook.Count(count);
    }
}
