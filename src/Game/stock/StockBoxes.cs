using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The stock boxes: one template per product on sale, a cardboard box with its product's colour band, tape and
/// a count label on the front, carried as a whole and used as a dispenser once placed.</summary>
public static class StockBoxes
{
    /// <summary>Mass of a full box, kg.</summary>
    public const float BoxMass = 2f;

    /// <summary>The box catalogue: one entry per product on sale, its template building from <paramref name="content"/>.</summary>
    public static List<Box> Catalogue(StockContent content)
    {
        var list = new List<Box>();
        var items = KitchenItems.ByProduct();
        foreach (var product in content.Products)
        {
            var d = product;
            list.Add(new Box { productType = d.productType, itemBoxTemplate = new Template($"Box {d.itemName}", o => Build(o, d)), itemTemplate = items[(int)d.productType] });
        }
        return list;
    }

    /// <summary>Builds a full box of <paramref name="d"/> onto <paramref name="root"/>.</summary>
    public static ItemBoxMesh Build(SceneObject root, ItemDataScriptable d)
    {
        var size = ProductManager.BoxSize;
        root.Name = $"Box {d.itemName}";
        root.Tag = Box_Place_Trigger.BoxTag;
        root.Layer = Layers.Usable;
        root.AddComponent<BoxCollider>().Size = size;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BoxMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        // Carton, band, tape, card and count never move apart: one mesh (one draw), swapped when the count changes.
        var label = BoxCountLabel.Build(root.Transform, d.productType);
        var grab = root.AddComponent<GrabObject>();
        grab.grabObjectID = GrabKind.StockBox;
        grab.interactableName = d.itemName;
        var mesh = root.AddComponent<ItemBoxMesh>();
        mesh.ItemDataScriptable = d;
        mesh.totalItems = d.numberOgItemsInBox;
        mesh.itemCounterText = label;
        mesh.currentItems = d.numberOgItemsInBox;
        grab.throwEvent = new ActionList().Add("record where the box lies", mesh.Store_Box_Data);
        var spawn = new SceneObject("Item Spawn");
        spawn.Transform.SetParent(root.Transform, worldPositionStays: false);
        spawn.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f + 0.1f, 0.05f);
        var package = root.AddComponent<PackageBox>();
        package.packageID = (int)d.productType;
        package.spawnPos = spawn.Transform;
        package.itemBoxMesh = mesh;
        package.interactableName = d.itemName;
        package.Enabled = false;
        root.AddComponent<Pickable>();
        return mesh;
    }
}
