using NightShift.Engine;

namespace NightShift;

/// <summary>Classifies the screen as tablet or phone from its size in pixels and its dots per inch.</summary>
public static class DeviceTypeChecker
{
    /// <summary>The screen's dots per inch; desktops report 96 unless the window layer knows better.</summary>
    public static float Dpi { get; set; } = 96f;

    /// <summary>The screen diagonal in inches.</summary>
    public static float DeviceDiagonalSizeInInches() => Diagonal(Input.ScreenSize.X, Input.ScreenSize.Y, Dpi);

    /// <summary>Tablet or phone for the current screen.</summary>
    public static ENUM_Device_Type GetDeviceType() => Classify((int)Input.ScreenSize.X, (int)Input.ScreenSize.Y, Dpi);

    /// <summary>The diagonal of a <paramref name="width"/> × <paramref name="height"/> pixel screen at <paramref name="dpi"/>.</summary>
    public static float Diagonal(float width, float height, float dpi)
    {
        if (dpi <= 0f) return 0f;
        float w = width / dpi, h = height / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    /// <summary>Tablet when the long side is less than twice the short one and the diagonal exceeds 6.5 inches.</summary>
    public static ENUM_Device_Type Classify(int width, int height, float dpi)
    {
        int longer = Math.Max(width, height), shorter = Math.Min(width, height);
        if (shorter <= 0) return ENUM_Device_Type.Phone;
        return longer / shorter == 1 && Diagonal(width, height, dpi) > 6.5f ? ENUM_Device_Type.Tablet : ENUM_Device_Type.Phone;
    }
}
