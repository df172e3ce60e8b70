using System.Numerics;

namespace NightShift.Engine;

/// <summary>Analytic two-bone inverse kinematics (law of cosines) for an upper bone, a middle bone and an end bone.</summary>
public static class TwoBoneSolver
{
    /// <summary>Rotates <paramref name="upper"/> and <paramref name="middle"/> so the end bone's origin reaches <paramref name="target"/> (as near as the limb's length allows), bending toward <paramref name="bendHint"/>.</summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 bendHint)
    {
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f) return;
        var toTarget = target - a;
        float reach = toTarget.Length();
        if (reach < 1e-5f) return;
        var dir = toTarget / reach;
        float d = Math.Clamp(reach, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // The bend plane holds the target direction and the hint, made perpendicular to that direction.
        var bend = Perpendicular(bendHint - a, dir);
        if (bend.LengthSquared() < 1e-8f) bend = Perpendicular(b - a, dir);
        if (bend.LengthSquared() < 1e-8f) bend = Perpendicular(Vector3.UnitY, dir);
        if (bend.LengthSquared() < 1e-8f) bend = Perpendicular(Vector3.UnitZ, dir);
        bend = Vector3.Normalize(bend);

        float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        var mid = a + dir * (l1 * cosA) + bend * (l1 * sinA);

        upper.Rotation = Quaternion.Normalize(FromTo(b - a, mid - a) * upper.Rotation);
        var newMid = middle.Position;
        var endNow = end.Position;
        middle.Rotation = Quaternion.Normalize(FromTo(endNow - newMid, a + dir * d - newMid) * middle.Rotation);
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-8f || lt < 1e-8f) return Quaternion.Identity;
        var f = from / lf;
        var t = to / lt;
        float dot = Vector3.Dot(f, t);
        if (dot > 1f - 1e-7f) return Quaternion.Identity;
        if (dot < -1f + 1e-7f)
        {
            var axis = Perpendicular(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f) axis = Perpendicular(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static Vector3 Perpendicular(Vector3 v, Vector3 unitAxis) => v - unitAxis * Vector3.Dot(v, unitAxis);
}
