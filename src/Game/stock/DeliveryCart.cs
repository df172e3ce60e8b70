using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The delivery cart: a flatbed trolley on the delivery path, tagged "Cart" for the path's triggers, with a bed point
/// for the boxes and low side boards that keep them from sliding off while it moves.</summary>
public static class DeliveryCart
{
    /// <summary>The tag the path's triggers look for.</summary>
    public const string CartTag = "Cart";

    /// <summary>Length (along travel), width and deck height of the bed, metres.</summary>
    public const float Length = 1.3f, Width = 1f, Deck = 0.32f;

    /// <summary>Builds the cart on the path through <paramref name="points"/>, at rest at its start.</summary>
    public static PathFollower Build(Scene scene, ReadOnlySpan<Vector3> points, out Transform bed, out SceneObject[] boards)
    {
        var root = new SceneObject("Delivery Cart", scene) { Tag = CartTag };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(Width, 0.8f, Length);
        box.Center = new Vector3(0f, 0.4f, 0f);
        box.IsTrigger = true;

        var t = root.Transform;
        var steel = ShopPalette.Cube(ShopSwatch.Steel);
        var dark = ShopPalette.Cube(ShopSwatch.SteelDark);
        var m = ShopPalette.Matte;
        ModelParts.Piece(t, "Deck", ShopPalette.Cube(ShopSwatch.Wood), m, new(0f, Deck - 0.03f, 0f), new(Width, 0.06f, Length));
        ModelParts.Piece(t, "Frame", dark, m, new(0f, Deck - 0.08f, 0f), new(Width - 0.06f, 0.05f, Length - 0.06f));
        foreach (float x in new[] { -0.42f, 0.42f })
            foreach (float z in new[] { -0.5f, 0.5f })
                ModelParts.Piece(t, "Wheel", ModelParts.Drum, ShopPalette.MaterialOf(ShopSwatch.SteelDark), new(x, 0.1f, z), new(0.2f, 0.06f, 0.2f), new(0f, 0f, 90f));
        ModelParts.Piece(t, "Handle", steel, m, new(0f, 0.75f, -Length * 0.5f), new(Width, 0.04f, 0.04f));
        foreach (float x in new[] { -0.45f, 0.45f })
            ModelParts.Piece(t, "Handle Post", steel, m, new(x, 0.54f, -Length * 0.5f), new(0.04f, 0.44f, 0.04f));

        boards = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -Width * 0.5f : Width * 0.5f;
            var board = ModelParts.Piece(t, "Side Board", dark, m, new(x, Deck + 0.08f, 0f), new(0.03f, 0.16f, Length));
            board.AddComponent<BoxCollider>().Size = Vector3.One;
            boards[i] = board;
        }

        var point = new SceneObject("Bed Point");
        point.Transform.SetParent(t, worldPositionStays: false);
        point.Transform.LocalPosition = new Vector3(0f, Deck + ProductManager.BoxSize.Y * 0.5f + 0.005f, 0f);
        bed = point.Transform;

        var follower = root.AddComponent<PathFollower>();
        follower.SetPoints(points);
        return follower;
    }
}
