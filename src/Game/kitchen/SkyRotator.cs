using NightShift.Engine;

namespace NightShift;

/// <summary>Turns the night sky slowly round: four degrees a second, one full turn every 90 s.</summary>
public sealed class SkyRotator : Behaviour
{
    /// <summary>Degrees the sky turns per second.</summary>
    public const float DegreesPerSecond = 4f;

    /// <summary>The sky material's turn, in degrees, read by the sky shader.</summary>
    public const string RotationProperty = RenderSettings.SkyRotation;

    /// <summary>The sky material.</summary>
    public Material? skyMat;

    /// <summary>Current turn, degrees.</summary>
    public float rotationFloat;

    /// <inheritdoc />
    protected override void Update()
    {
        skyMat?.SetFloat(RotationProperty, rotationFloat);
        rotationFloat += DegreesPerSecond * Time.DeltaTime;
        if (rotationFloat >= 360f) rotationFloat = 0f;
    }
}
