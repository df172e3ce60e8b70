using NightShift.Engine;

namespace NightShift;

/// <summary>The resolution chooser: the screen's sizes at least 780 pixels wide, largest first, with a dropdown beside the arrows.
/// Choosing one really resizes the window; a fullscreen change is undone after 10 s unless the player keeps it.</summary>
public sealed class ResolutionBar : SettingsBar
{
    /// <summary>Narrowest size offered, pixels.</summary>
    public const int MinWidth = 780;

    /// <summary>The dropdown listing the sizes.</summary>
    public Dropdown? dropDownObj;

    /// <summary>The sizes offered, in list order.</summary>
    public List<Resolution> resolutions = new();

    /// <summary>Asks the player to keep a fullscreen change; null keeps every change at once.</summary>
    public DisplayConfirm? confirm;

    /// <inheritdoc />
    public override void LateStart()
    {
        resolutions.Clear();
        var sizes = Screen.resolutions;
        Array.Reverse(sizes);
        foreach (var size in sizes)
            if (size.Width >= MinWidth) resolutions.Add(size);
        var current = Screen.currentResolution;
        int chosen = resolutions.IndexOf(current);
        currentSettingsGroupID = Math.Max(0, chosen);
        settingsValuesGroup = resolutions.Select(r => r.ToString()).ToArray();
        base.LateStart();
        if (dropDownObj == null) return;
        dropDownObj.Options.Clear();
        dropDownObj.Options.AddRange(settingsValuesGroup);
        dropDownObj.SetValueWithoutNotify(currentSettingsGroupID);
        dropDownObj.RefreshShownValue();
        dropDownObj.OnValueChanged.AddListener(StateChanged);
    }

    /// <summary>Bindable: the next (true) or previous size, wrapping within the list; nothing when the list is empty.</summary>
    public void SetRes(bool next)
    {
        int count = resolutions.Count;
        // Borderless always covers the monitor: there is no size to choose.
        if (count == 0 || DisplayChoice.Mode == DisplayMode.Borderless) return;
        int from = dropDownObj?.Value ?? currentSettingsGroupID;
        int id = ((from + (next ? 1 : -1)) % count + count) % count;
        dropDownObj?.SetValueWithoutNotify(id);
        StateChanged(id);
    }

    /// <inheritdoc />
    public override void StateChanged(int currentID)
    {
        if ((uint)currentID >= (uint)resolutions.Count) return;
        currentSettingsGroupID = currentID;
        dropDownObj?.SetValueWithoutNotify(currentID);
        base.StateChanged(currentID);
        SetResolution(currentID);
    }

    /// <summary>Resizes the window to the size at <paramref name="resolutionIndex"/> in the chosen display mode and stores it.</summary>
    public void SetResolution(int resolutionIndex)
    {
        if ((uint)resolutionIndex >= (uint)resolutions.Count) return;
        var size = resolutions[resolutionIndex];
        var before = Screen.currentResolution;
        var mode = DisplayChoice.Mode;
        Screen.SetResolution(size.Width, size.Height, mode);
        if (mode == DisplayMode.Fullscreen && confirm != null && before != size)
            confirm.Ask(() => DisplayChoice.StoreSize(size), () => Revert(before));
        else DisplayChoice.StoreSize(size);
    }

    private void Revert(Resolution before)
    {
        Screen.SetResolution(before.Width, before.Height, DisplayChoice.Mode);
        int id = resolutions.IndexOf(before);
        if (id < 0) return;
        Show(id);
        dropDownObj?.SetValueWithoutNotify(id);
    }
}
