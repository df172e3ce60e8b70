using NightShift.Engine;

namespace NightShift;

/// <summary>The sausage (kind 2): cooks on the grill from raw to done at 100 and burned at 150.</summary>
public sealed class Hotdog : Meat
{
    /// <summary>The sausage mesh whose material changes.</summary>
    public MeshRenderer? hotdogMesh;

    /// <inheritdoc />
    public override void SecondStart() => hotdogMesh = SetupFood(sizzlingSound, randomPitchValue);

    /// <summary>Called by the grill: cooks the sausage by <paramref name="amount"/>.</summary>
    public void AddCookValue(float amount)
    {
        cookValue += amount;
        var manager = GameManager.instance;
        maxSizzleVolume = CookStep(cookValue, new CookLooks(hotdogMesh, sizzlingSound, sizzlingParticle,
            "Cooked hotdog", manager?.cookedHotdogMat, "Burned hotdog", manager?.burnedHotdogMat), maxSizzleVolume);
    }
}
