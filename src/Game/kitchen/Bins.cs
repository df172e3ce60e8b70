namespace NightShift;

/// <summary>What the bins agree on taking.</summary>
internal static class Bins
{
    /// <summary>
    /// Whether a bin may destroy the object: not a stock box (its save record and stock entry would outlive it and bring it
    /// back after a restart), and not one already on its way out (destroying waits for the frame's end, so a slow frame
    /// reports it again at every physics step).
    /// </summary>
    public static bool Takes(GrabObject grabObject) =>
        grabObject.SceneObject.GetComponent<IRigidCarry>() == null && !grabObject.SceneObject.IsDestroying && !grabObject.IsDestroyed;
}
