using NightShift.Engine;

namespace NightShift;

/// <summary>A carried piece of meat with a doneness; patties and sausages cook on the grill.</summary>
public class Meat : GrabObject
{
    /// <summary>Cook value at which raw meat is done.</summary>
    public const float DoneValue = 100f;

    /// <summary>Cook value at which done meat burns.</summary>
    public const float BurnedValue = 150f;

    /// <summary>Sizzle volume once the meat has burned.</summary>
    public const float BurnedSizzleVolume = 0.25f;

    /// <summary>Doneness.</summary>
    public Bun.MeatType meatType = Bun.MeatType.Raw;

    /// <summary>Accumulated cooking.</summary>
    public float cookValue;

    /// <summary>Smoke while cooking.</summary>
    public ParticleSystem? sizzlingParticle;

    /// <summary>Sizzle loop while cooking.</summary>
    public AudioSource? sizzlingSound;

    /// <summary>Sizzle volume; quieter once burned.</summary>
    public float maxSizzleVolume = 0.7f;

    /// <summary>Spread of the random pitch offset of the sizzle.</summary>
    public float randomPitchValue = 0.15f;

    /// <summary>The doneness.</summary>
    public Bun.MeatType GetMeatType() => meatType;

    /// <summary>
    /// Start-up shared by patty and sausage: the first mesh in the object becomes the only highlighted one and the sizzle
    /// gets its own pitch. Returns that mesh.
    /// </summary>
    private protected MeshRenderer? SetupFood(AudioSource? sizzle, float randomPitchValue)
    {
        base.SecondStart();
        var food = SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        allObjectMeshes = food != null ? [food] : [];
        if (sizzle != null) sizzle.Pitch += GameRandom.Range(-randomPitchValue, randomPitchValue);
        return food;
    }

    /// <summary>
    /// One cooking step after the value has grown: keeps the sizzle and smoke going, and moves the doneness on at most one
    /// stage, renaming and recolouring the food. Returns the sizzle volume to keep.
    /// </summary>
    private protected float CookStep(float cookValue, CookLooks looks, float maxSizzleVolume)
    {
        if (looks.Sizzle != null)
        {
            if (!looks.Sizzle.IsPlaying) looks.Sizzle.Play();
            looks.Sizzle.Volume = maxSizzleVolume;
        }
        if (cookValue < BurnedValue) looks.Smoke?.Play(withChildren: true);
        if (cookValue >= DoneValue && meatType == Bun.MeatType.Raw)
        {
            meatType = Bun.MeatType.Done;
            Recolour(looks.DoneName, looks.Mesh, looks.DoneMaterial);
        }
        else if (cookValue >= BurnedValue && meatType == Bun.MeatType.Done)
        {
            meatType = Bun.MeatType.Burned;
            Recolour(looks.BurnedName, looks.Mesh, looks.BurnedMaterial);
            maxSizzleVolume = BurnedSizzleVolume;
        }
        return maxSizzleVolume;
    }

    private void Recolour(string name, MeshRenderer? mesh, Material? material)
    {
        interactableName = name;
        PlayerController.instance?.UpdateHoverName();
        if (mesh != null && material != null) mesh.Material = material;
    }

    /// <summary>Picking the meat up stops its sizzle.</summary>
    public override void PressVirtual()
    {
        base.PressVirtual();
        StopSizzle();
    }

    /// <summary>Sizzle volume 0 and stopped.</summary>
    public void StopSizzle() => Silence(sizzlingSound);

    /// <summary>Silences and stops a sizzle loop.</summary>
    private protected static void Silence(AudioSource? sizzle)
    {
        if (sizzle == null) return;
        sizzle.Volume = 0f;
        sizzle.Stop();
    }

    /// <summary>What a cooking step touches: the food mesh, its sounds and effects, and the names and looks of each stage.</summary>
    private protected readonly record struct CookLooks(
        MeshRenderer? Mesh, AudioSource? Sizzle, ParticleSystem? Smoke,
        string DoneName, Material? DoneMaterial, string BurnedName, Material? BurnedMaterial);
}
