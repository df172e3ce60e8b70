using NightShift.Engine;

namespace NightShift;

/// <summary>The count on a box's front, printed into the box's own mesh: one ready-made mesh per product and number swapped
/// in when the count changes (nothing made per change once a number has been shown).</summary>
public sealed class BoxCountLabel : Behaviour
{
    /// <summary>The box's renderer, whose mesh carries the count.</summary>
    public MeshRenderer? box;

    /// <summary>The product whose band the box wears.</summary>
    public ProductType product;

    /// <summary>Builds the box of <paramref name="type"/> showing 0 on <paramref name="parent"/>.</summary>
    public static BoxCountLabel Build(Transform parent, ProductType type)
    {
        var o = new SceneObject("Box");
        o.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = StockBoxLook.Box(type, 0);
        renderer.Material = StockBoxLook.Material;
        var label = o.AddComponent<BoxCountLabel>();
        label.box = renderer;
        label.product = type;
        return label;
    }

    /// <summary>Shows <paramref name="count"/> (0 to 99; more shows 99), without a leading zero.</summary>
    public void Show(int count)
    {
        if (box != null) box.Mesh = StockBoxLook.Box(product, count);
    }
}
