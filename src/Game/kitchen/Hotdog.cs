using NightShift.Engine;

namespace NightShift;

/// <summary>The sausage (kind 2): cooks on the grill from raw to done at 100 and burned at 150.</summary>
public sealed class Hotdog : Meat
{
    /// <summary>Accumulated cooking.</summary>
    public float cookValue;

    /// <summary>The sausage mesh whose material changes.</summary>
    public MeshRenderer? hotdogMesh;

    /// <summary>Smoke while cooking.</summary>
    public ParticleSystem? sizzlingParticle;

    /// <summary>Sizzle loop while cooking.</summary>
    public AudioSource? sizzlingSound;

    /// <summary>Sizzle volume; quieter once burned.</summary>
    public float maxSizzleVolume = 0.7f;

    /// <summary>Spread of the random pitch offset of the sizzle.</summary>
    public float randomPitchValue = 0.15f;

    /// <inheritdoc />
    public override void SecondStart() => hotdogMesh = SetupFood(sizzlingSound, randomPitchValue);

    /// <inheritdoc />
    public override void PressVirtual()
    {
        base.PressVirtual();
        StopSizzle();
    }

    /// <summary>Called by the grill: cooks the sausage by <paramref name="amount"/>.</summary>
    public void AddCookValue(float amount)
    {
        cookValue += amount;
        var manager = GameManager.instance;
        maxSizzleVolume = CookStep(cookValue, new CookLooks(hotdogMesh, sizzlingSound, sizzlingParticle,
            "Cooked hotdog", manager?.cookedHotdogMat, "Burned hotdog", manager?.burnedHotdogMat), maxSizzleVolume);
    }

    /// <summary>Sizzle volume 0 and stopped.</summary>
    public void StopSizzle() => Silence(sizzlingSound);
}
