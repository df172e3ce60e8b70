namespace NightShift.Engine;

/// <summary>Fades, disables or lets the pointer through a whole subtree; the values multiply (alpha) or combine (flags) down the tree.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and other controls below do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one are ignored.</summary>
    public bool IgnoreParentGroups { get; set; }
}
