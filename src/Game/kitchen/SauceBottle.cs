using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A ketchup (kind 10) or mustard (kind 9) bottle: held with E it tilts to pour, sprays, sauces the aimed-at bun and splats decals.</summary>
public sealed class SauceBottle : GrabObject
{
    /// <summary>Squeeze steps per second of game time, whatever the frame rate.</summary>
    public const float StepsPerSecond = 60f;

    /// <summary>Volume of the squeeze loop while squeezing.</summary>
    public const float SqueezeVolume = 0.18f;

    /// <summary>Closest two decals may be, metres.</summary>
    public const float DecalSpacing = 0.02f;

    private const float StepTime = 1f / StepsPerSecond;

    // Frame times do not add up to a whole step exactly (five 300 fps frames fall an ulp short of 1/60 s).
    private const float StepSlack = 1e-5f;

    private float _stepClock;

    /// <summary>Local Euler angles of the pouring pose.</summary>
    public Vector3 goodAngleTest;

    /// <summary>Hand offset while squeezing (x along the hand's right, y along its up).</summary>
    public Vector3 offsetPos;

    /// <summary>The spray.</summary>
    public ParticleSystem? sauceParticle;

    /// <summary>The splat left where the pointer ray lands.</summary>
    public Template? decal;

    /// <summary>The squeeze loop; heard only while squeezing.</summary>
    public AudioSource? bottleSqueezeSound;

    /// <summary>Spin range given when squeezing stops.</summary>
    public float randomTorqueValue = 4f;

    /// <summary>Rate toward the pouring pose.</summary>
    public float moveSpeed = 15f;

    /// <summary>Where the last decal was put.</summary>
    public Vector3 lastPointPos;

    /// <summary>Squeezing in progress.</summary>
    public bool startedUsing;

    /// <summary>Stops the build unless the bottle has its splat, spray and squeeze sound.</summary>
    public void CheckSetup()
    {
        KitchenSetup.Require(decal != null, this, "decal template");
        KitchenSetup.Require(sauceParticle != null, this, "spray");
        KitchenSetup.Require(bottleSqueezeSound != null, this, "squeeze sound");
    }

    /// <inheritdoc />
    public override void StartUseVirtual()
    {
        base.StartUseVirtual();
        sauceParticle?.Play(withChildren: true);
        startedUsing = true;
        dragOffset = offsetPos;
        _stepClock = 0f;
        // The loop holds a voice only while squeezing.
        if (bottleSqueezeSound != null && !bottleSqueezeSound.IsPlaying) bottleSqueezeSound.Play();
    }

    /// <inheritdoc />
    public override void UseVirtual()
    {
        base.UseVirtual();
        if (!startedUsing) return;
        var player = PlayerController.instance;
        if (player == null) return;
        if (bottleSqueezeSound != null) bottleSqueezeSound.Volume = SqueezeVolume;

        _stepClock += Time.DeltaTime;
        int steps = 0;
        while (_stepClock >= StepTime - StepSlack)
        {
            _stepClock -= StepTime;
            steps++;
        }
        var target = player.ShootRay()?.GetComponent<Bun>();
        if (target != null && target.grabObjectID is GrabKind.BurgerBun or GrabKind.HotdogBun && target.meatType != Bun.MeatType.None)
            for (int i = 0; i < steps; i++)
            {
                if (grabObjectID == GrabKind.MustardBottle) target.AddMustardValue();
                else if (grabObjectID == GrabKind.KetchupBottle) target.AddKetchupValue();
            }

        var hit = player.shootPoint();
        if (hit.Collider != null && Vector3.Distance(hit.Point, lastPointPos) > DecalSpacing) PlaceDecal(hit.Point, hit.Normal);

        TurnToPour();
    }

    private void PlaceDecal(Vector3 point, Vector3 normal)
    {
        lastPointPos = point;
        if (decal == null) return;
        var splat = SceneObject.Instantiate(decal, point, UpAlong(normal), GameManager.instance?.Transform);
        splat.Transform.LocalScale /= GameRandom.Range(0.9f, 1.7f);
    }

    // The rotation that turns the up axis onto the surface normal.
    private static Quaternion UpAlong(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return Quaternion.Identity;
        normal = Vector3.Normalize(normal);
        float dot = Vector3.Dot(Vector3.UnitY, normal);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private void TurnToPour()
    {
        var body = getMyRb();
        if (body != null) body.AngularVelocity = Vector3.Zero;
        float t = Math.Clamp(moveSpeed * Time.DeltaTime, 0f, 1f);
        var now = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Toward(now.X, goodAngleTest.X, t), Toward(now.Y, goodAngleTest.Y, t), Toward(now.Z, goodAngleTest.Z, t));
    }

    // Moves an angle toward a target by a fraction of the way, along the shorter way round.
    private static float Toward(float from, float to, float t) => from + MathUtil.Wrap180(to - from) * t;

    /// <inheritdoc />
    public override void StopUseVirtual()
    {
        base.StopUseVirtual();
        if (!startedUsing) return;
        StopSqueezing();
        var body = getMyRb();
        if (body != null)
            body.AngularVelocity = new Vector3(
                GameRandom.Range(-randomTorqueValue, randomTorqueValue),
                GameRandom.Range(-randomTorqueValue, randomTorqueValue),
                GameRandom.Range(-randomTorqueValue, randomTorqueValue));
    }

    /// <inheritdoc />
    public override void Throw(bool addForce, bool addTorque)
    {
        base.Throw(addForce, addTorque);
        StopSqueezing();
    }

    private void StopSqueezing()
    {
        if (bottleSqueezeSound != null)
        {
            bottleSqueezeSound.Volume = 0f;
            bottleSqueezeSound.Stop();
        }
        startedUsing = false;
        dragOffset = Vector3.Zero;
        sauceParticle?.Stop(withChildren: true, clear: true);
    }
}
