using NightShift.Engine;

namespace NightShift;

/// <summary>A sealed pack of sausages that bursts open into loose sausages when cut.</summary>
public sealed class HotdogPackage : GrabObject
{
    /// <summary>Fastest a released sausage leaves the pack, m/s, so the burst stays inside the shop.</summary>
    public const float MaxReleaseSpeed = 4f;

    /// <summary>The sausages inside, kinematic and without collision until released.</summary>
    public GrabObject[] allHotdogs = [];

    /// <summary>Strength of the burst (a force over one physics step) and its upward lift.</summary>
    public float explosionForce = 100f;

    /// <inheritdoc />
    public override void CutVirtual()
    {
        base.CutVirtual();
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        var center = Transform.Position;
        var container = GameManager.instance?.currentGrabObjects?.Transform;
        for (int i = 0; i < allHotdogs.Length; i++)
        {
            var sausage = allHotdogs[i];
            if (sausage == null || sausage.IsDestroyed) continue;
            sausage.Transform.SetParent(container, worldPositionStays: true);
            var collider = sausage.GetComponent<Collider>();
            if (collider != null) collider.Enabled = true;
            var body = sausage.getMyRb();
            if (body == null) continue;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Constraints = RigidbodyConstraints.None;
            // As an impulse the burst would fire a 60 g sausage at 1,600 m/s: push for one physics step, then cap it.
            body.AddExplosionForce(explosionForce * Time.FixedDeltaTime / body.Mass, center, 0f, explosionForce, ForceMode.VelocityChange);
            var velocity = body.Velocity;
            if (velocity.Length() > MaxReleaseSpeed) body.Velocity = velocity / velocity.Length() * MaxReleaseSpeed;
        }
        PlayBreakSound();
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject, 0.2f);
    }
}
