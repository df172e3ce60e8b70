using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The stock boxes: one template per product on sale, a cardboard box with its product's colour band and picture and
/// a count label on the front, carried as a whole and used as a dispenser once placed.</summary>
public static class StockBoxes
{
    /// <summary>The carried-object kind of a stock box (a free kind: no station takes it).</summary>
    public const int BoxKind = 20;

    /// <summary>Mass of a full box, kg.</summary>
    public const float BoxMass = 2f;

    /// <summary>The box catalogue: one entry per product on sale, its template building from <paramref name="content"/>.</summary>
    public static List<Box> Catalogue(StockContent content)
    {
        var list = new List<Box>();
        foreach (var product in content.Products)
        {
            var d = product;
            list.Add(new Box { productType = d.productType, itemBoxTemplate = new Template($"Box {d.itemName}", o => Build(o, d)) });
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

        var model = root.Transform;
        var band = new Material($"Box Band {d.productType}", ProductPictures.ColourOf(d.productType));
        ModelParts.Piece(model, "Carton", ShopPalette.Cube(ShopSwatch.Cardboard), ShopPalette.Matte, Vector3.Zero, size);
        ModelParts.Piece(model, "Band", ModelParts.Cube, band, new(0f, 0.02f, 0f), new(size.X + 0.004f, 0.07f, size.Z + 0.004f));
        ModelParts.Piece(model, "Tape", ShopPalette.Cube(ShopSwatch.Cream), ShopPalette.Matte, new(0f, size.Y * 0.5f + 0.001f, 0f), new(0.06f, 0.004f, size.Z + 0.002f));

        // The label faces the box's front (+z), which a shelf slot turns to the cook.
        var label = UiFactory.CreateWorldCanvas("Label", new Vector2(200f, 110f), 0.0015f, model);
        label.Transform.LocalPosition = new Vector3(0f, 0.045f, size.Z * 0.5f + 0.003f);
        label.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        var card = UiFactory.CreateImage("Card", label.Transform, new Color(0.97f, 0.95f, 0.9f), 8f);
        card.RectTransform.Stretch();
        var picture = UiFactory.CreateImage("Picture", label.Transform, Color.White);
        picture.Sprite = d.itemSp;
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new(0f, 0.5f), new(55f, 0f), new(96f, 96f));
        var count = UiFactory.CreateText("Count", label.Transform, d.numberOgItemsInBox.ToString(System.Globalization.CultureInfo.InvariantCulture), 64f);
        count.Bold = true;
        count.Color = new Color(0.15f, 0.12f, 0.1f);
        count.RectTransform.Place(new(1f, 0.5f), new(-50f, 0f), new(100f, 100f));

        var grab = root.AddComponent<GrabObject>();
        grab.grabObjectID = BoxKind;
        grab.interactableName = d.itemName;
        var mesh = root.AddComponent<ItemBoxMesh>();
        mesh.ItemDataScriptable = d;
        mesh.totalItems = d.numberOgItemsInBox;
        mesh.currentItems = d.numberOgItemsInBox;
        mesh.itemCounterText = count;
        grab.throwEvent = new ActionList().Add("record where the box lies", mesh.Store_Box_Data);
        var spawn = new SceneObject("Item Spawn");
        spawn.Transform.SetParent(model, worldPositionStays: false);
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
