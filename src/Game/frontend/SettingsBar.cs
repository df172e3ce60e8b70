using NightShift.Engine;

namespace NightShift;

/// <summary>A value chooser with previous and next buttons; an empty list shows nothing and its buttons do nothing.</summary>
public class SettingsBar : Behaviour
{
    /// <summary>The chosen entry.</summary>
    public int currentSettingsGroupID;

    /// <summary>The entries.</summary>
    public string[] settingsValuesGroup = [];

    /// <summary>The label showing the chosen entry.</summary>
    public Text? valueText;

    /// <summary>Called with the new index after the player stepped to it.</summary>
    public Action<int>? changed;

    /// <inheritdoc />
    protected override void Start() => LateStart();

    /// <summary>First frame: shows the chosen entry.</summary>
    public virtual void LateStart()
    {
        if (settingsValuesGroup.Length == 0)
        {
            SetValueText("");
            return;
        }
        currentSettingsGroupID = Math.Clamp(currentSettingsGroupID, 0, settingsValuesGroup.Length - 1);
        SetValueText(settingsValuesGroup[currentSettingsGroupID]);
    }

    /// <summary>Bindable: the next entry, wrapping past the last to the first.</summary>
    public void ClickNext() => Step(1);

    /// <summary>Bindable: the previous entry, wrapping below the first to the last.</summary>
    public void ClickPrevious() => Step(-1);

    /// <summary>Shows <paramref name="textValue"/>.</summary>
    public void SetValueText(string textValue)
    {
        if (valueText != null) valueText.Value = textValue;
    }

    /// <summary>Shows the entry at <paramref name="currentID"/>.</summary>
    public virtual void StateChanged(int currentID)
    {
        if ((uint)currentID >= (uint)settingsValuesGroup.Length) return;
        SetValueText(settingsValuesGroup[currentID]);
        changed?.Invoke(currentID);
    }

    /// <summary>Shows <paramref name="index"/> without telling anyone (the setting was set elsewhere).</summary>
    public void Show(int index)
    {
        if ((uint)index >= (uint)settingsValuesGroup.Length) return;
        currentSettingsGroupID = index;
        SetValueText(settingsValuesGroup[index]);
    }

    private void Step(int delta)
    {
        int count = settingsValuesGroup.Length;
        if (count == 0) return;
        currentSettingsGroupID = ((currentSettingsGroupID + delta) % count + count) % count;
        StateChanged(currentSettingsGroupID);
    }
}
