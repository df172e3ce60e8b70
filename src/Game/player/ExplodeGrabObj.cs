/*
 * Swaps a cut object for its loose pieces. The base class's Cut lets this run once per object: the
 * whole is hidden, then each surviving piece is moved out, switched on and pushed away from where
 * it stood. Effect and sound are detached before the whole is destroyed, so they outlast it.
 */
using NightShift.Engine;

namespace NightShift;

/// <summary>A carried object that bursts into its hidden pieces when cut.</summary>
public sealed class ExplodeGrabObj : GrabObject
{
    /// <summary>The hidden pieces inside the whole.</summary>
    public GrabObject[] allExplodePieces = [];

    /// <summary>Strength of the burst and its upward lift.</summary>
    public float explosionForce = 0.4f;

    /// <summary>Played where the object bursts.</summary>
    public ParticleSystem? cutParticle;

    /// <inheritdoc />
    public override void CutVirtual()
    {
        base.CutVirtual();
        var center = Transform.Position;
        var container = GameManager.instance?.currentGrabObjects?.Transform;
        var ownCollider = GetComponent<Collider>();
        if (ownCollider != null) ownCollider.Enabled = false;
        SceneObject.SetActive(false);

        for (int i = 0; i < allExplodePieces.Length; i++)
        {
            var piece = allExplodePieces[i];
            if (piece == null || piece.IsDestroyed) continue;
            // A piece still parented to the whole would stay inactive and be destroyed with it.
            piece.Transform.SetParent(container, worldPositionStays: true);
            piece.SceneObject.SetActive(true);
            var collider = piece.GetComponent<Collider>();
            if (collider != null) collider.Enabled = true;
            piece.Transform.Rotation = MathUtil.FromEuler(GameRandom.Range(0f, 35f), GameRandom.Range(0f, 35f), GameRandom.Range(0f, 35f));
            var body = piece.getMyRb();
            if (body != null)
            {
                // A kinematic body ignores forces, so this must precede the impulse.
                body.IsKinematic = false;
                body.UseGravity = true;
                body.Constraints = RigidbodyConstraints.None;
                body.AddExplosionForce(explosionForce, center, 0f, explosionForce, ForceMode.Impulse);
            }
        }
        if (cutParticle != null) PlayDetached(cutParticle);
        PlayBreakSound();
        // With breakParticle set, Cut then calls Break, which destroys the object without this
        // delay; PlayBreakSound has cleared breakSound, so it isn't heard twice.
        SceneObject.Destroy(SceneObject, 0.2f);
    }
}
