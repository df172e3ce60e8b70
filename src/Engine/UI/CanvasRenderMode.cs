namespace NightShift.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, after the 3D scene.</summary>
    ScreenSpaceOverlay,
    /// <summary>On a rectangle in the 3D scene, placed by the canvas object's transform.</summary>
    WorldSpace,
}
