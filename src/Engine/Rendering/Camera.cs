using System.Numerics;

namespace NightShift.Engine;

/// <summary>A perspective view; the enabled camera with the highest depth draws the frame.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance, metres.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Far clip distance, metres.</summary>
    public float FarClip { get; set; } = 200f;

    /// <summary>Background colour.</summary>
    public Color ClearColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Cameras with a higher depth win.</summary>
    public float Depth { get; set; }

    /// <summary>Which layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The camera that currently draws: enabled and of the highest depth (first added on ties); null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in RenderRegistry.Cameras)
                if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The projection matrix for an aspect ratio (engine frame, left-handed).</summary>
    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>A world-space ray from the camera through a window pixel (top left origin).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float nx = (pixel.X / screenSize.X) * 2f - 1f;
        float ny = 1f - (pixel.Y / screenSize.Y) * 2f;
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>The window pixel (top left origin) where a world point appears, and its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformPoint(world);
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        if (local.Z <= 1e-6f) return new Vector3(-1, -1, local.Z);
        float nx = local.X / (local.Z * tan * aspect);
        float ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>Where a world point falls in the view: x 0 (left) to 1 (right), y 0 (bottom) to 1 (top), z its depth in front
    /// of the camera in metres (0 or less: beside or behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Input.ScreenSize);

    /// <summary>As <see cref="WorldToViewportPoint(Vector3)"/> for a screen of the given size (only its aspect counts).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformPoint(world);
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // Behind the eye the projection flips; such a point is never in view, so only its depth is meaningful.
        if (local.Z <= 1e-6f) return new Vector3(-1f, -1f, local.Z);
        return new Vector3((local.X / (local.Z * tan * aspect) + 1f) * 0.5f, (local.Y / (local.Z * tan) + 1f) * 0.5f, local.Z);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
