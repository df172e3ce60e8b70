using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Lays the app-open card or the native panel out for portrait or landscape, checking every 0.1 s for 2 s after it is enabled.</summary>
public sealed class ScreenOrientation_Handler : Behaviour
{
    /// <summary>Which layout this handler arranges.</summary>
    public enum InHouseType
    {
        /// <summary>The app-open card.</summary>
        AppOpen = 0,
        /// <summary>The native panel.</summary>
        Native = 1,
    }

    private Routine? _repeat;

    /// <summary>The layout.</summary>
    public InHouseType m_Inhouse;

    /// <summary>The landscape parent of the native panel.</summary>
    public SceneObject? Landscape_Container;

    /// <summary>The portrait parent of the native panel.</summary>
    public SceneObject? Potrait_Container;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        StopRoutine(_repeat);
        _repeat = StartRoutine(AddsCalling.RunFunctionForDuration(SetOrientation, 2f, 0.1f));
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopRoutine(_repeat);

    /// <summary>Applies the layout for the current screen shape.</summary>
    public void SetOrientation()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        bool portrait = Input.ScreenSize.Y > Input.ScreenSize.X;
        if (m_Inhouse == InHouseType.Native)
        {
            var container = portrait ? Potrait_Container : Landscape_Container;
            if (container == null) return;
            Transform.SetParent(container.Transform, false);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            SetImageTransform(rect, Vector2.Zero, Vector2.Zero);
            foreach (var box in new[] { Potrait_Container, Landscape_Container })
            {
                if (box == null) continue;
                var image = box.GetComponent<Image>();
                if (image != null) image.Enabled = false;
                box.SetActive(true);
            }
            return;
        }
        if (!portrait) SetImageTransform(rect, Vector2.Zero, new Vector2(0f, 850f));
        else if (DeviceTypeChecker.GetDeviceType() == ENUM_Device_Type.Phone) SetImageTransform(rect, new Vector2(0f, 350f), new Vector2(0f, 480f));
        else SetImageTransform(rect, new Vector2(0f, 250f), new Vector2(0f, 600f));
    }

    /// <summary>Sets an element's anchored position and size.</summary>
    public static void SetImageTransform(RectTransform uiElement, Vector2 position, Vector2 size)
    {
        uiElement.AnchoredPosition = position;
        uiElement.SizeDelta = size;
    }
}
