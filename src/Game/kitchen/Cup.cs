using NightShift.Engine;

namespace NightShift;

/// <summary>A coffee cup: empty (kind 4) it goes under the machine's spout; filled and lidded it becomes a breakable coffee (kind 7).</summary>
public sealed class Cup : GrabObject
{
    /// <summary>Blend shape of the liquid mesh that fills the cup (0 empty, 100 full).</summary>
    public const int FillShape = 0;

    /// <summary>Where the lid sits.</summary>
    public Transform? lidPosition;

    /// <summary>The liquid, filled by its blend shape 0.</summary>
    public SkinnedMeshRenderer? liquidMesh;

    /// <summary>The spill played when a full cup breaks.</summary>
    public ParticleSystem? fakeCoffeeParticle;

    /// <summary>Stops the build unless the cup has its lid spot and its liquid with the fill shape.</summary>
    public void CheckSetup()
    {
        KitchenSetup.Require(lidPosition != null, this, "lid position");
        KitchenSetup.RequireShapes(liquidMesh, FillShape + 1, this, "liquid mesh");
    }

    /// <summary>Sets the fill level, 0 to 100.</summary>
    public void SetCoffeeValue(float level) => liquidMesh?.SetBlendShapeWeight(FillShape, level);

    /// <summary>Fills the cup.</summary>
    public void PourCoffee() => SetCoffeeValue(100f);

    /// <summary>Makes the lidded cup the finished, breakable "Coffee".</summary>
    public void CoffeeCompleted()
    {
        SetBreakParticle();
        interactableName = "Coffee";
    }

    /// <summary>Makes the cup breakable with the coffee spill.</summary>
    public void SetBreakParticle()
    {
        breakable = true;
        breakParticle = fakeCoffeeParticle;
    }
}
