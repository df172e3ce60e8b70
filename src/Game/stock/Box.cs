using NightShift.Engine;

namespace NightShift;

/// <summary>One entry of the box catalogue: a deliverable product and the template of its box.</summary>
public sealed class Box
{
    /// <summary>The product.</summary>
    public ProductType productType;

    /// <summary>Builds a full box of the product.</summary>
    public Template? itemBoxTemplate;

    /// <summary>One item of the product (the box hands out the kitchen's own templates instead).</summary>
    public Template? itemTemplate;
}
