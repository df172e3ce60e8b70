/*
 * Blends interpolated bodies between their last two step poses in LateUpdate, and puts the latest
 * step pose back in EndOfFrame. Transform versions guard both: if the version differs from the
 * recorded one, something else moved the object and that move is kept.
 */
using System.Numerics;

namespace NightShift.Engine;

// Interpolated bodies show a pose between the last two steps during the frame and their true pose again after it.
public sealed partial class PhysicsSystem
{
    /// <inheritdoc />
    public override void LateUpdate()
    {
        // With a 0.02 s step and 0.005 s since the last one, alpha is 0.25, a quarter of the way
        // from previous to current pose.
        float alpha = Math.Clamp((Time.Elapsed - _lastStepTime) / Time.FixedDeltaTime, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Interpolation != RigidbodyInterpolation.Interpolate || rb.FollowsTransform) continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion) continue;
            if (rb.PreviousPosition == rb.CurrentPosition && rb.PreviousRotation == rb.CurrentRotation) continue;
            t.SetPositionAndRotation(Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha),
                Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha));
            rb.ShowingInterpolated = true;
            rb.InterpolatedVersion = t.Version;
        }
    }

    /// <inheritdoc />
    public override void EndOfFrame()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.ShowingInterpolated) continue;
            rb.ShowingInterpolated = false;
            var t = rb.Transform;
            if (t.Version != rb.InterpolatedVersion) continue;
            t.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
            // Recorded after the restore, so that it is not mistaken for an outside move.
            RecordVersions(rb);
        }
    }
}
