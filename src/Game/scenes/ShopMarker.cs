using System.Numerics;

namespace NightShift;

/// <summary>A named place in the shop: where it is, which way it faces (yaw and pitch, degrees), and for trigger places the box's size.</summary>
public readonly record struct ShopMarker(string Name, Vector3 Position, float Yaw = 0f, float Pitch = 0f, Vector3 Size = default)
{
    /// <summary>True for a trigger place with a box.</summary>
    public bool IsBox => Size != Vector3.Zero;

    /// <summary>True when <paramref name="point"/> lies inside the box (edges included); false for a place without one.</summary>
    public bool Contains(Vector3 point)
    {
        if (!IsBox) return false;
        var local = Vector3.Transform(point - Position, Quaternion.Inverse(Rotation));
        var half = Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>The facing as a rotation.</summary>
    public Quaternion Rotation => NightShift.Engine.MathUtil.FromEuler(Pitch, Yaw, 0f);
}
