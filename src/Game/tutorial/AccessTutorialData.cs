using NightShift.Engine;

namespace NightShift;

/// <summary>Points a tutorial step at one row of the supply shop: its plus button or its buy button.</summary>
public sealed class AccessTutorialData : Behaviour
{
    /// <summary>The row, counted from the top.</summary>
    public int siblingIndex;

    /// <summary>True for the row's plus button, false for its buy button.</summary>
    public bool isAddBtn;

    /// <summary>The row's plus and buy buttons, found when pointed.</summary>
    public Button? addBtn, buyBtn;

    /// <summary>The element the step lifts: the chosen button's object.</summary>
    public SceneObject? toturialObject;

    /// <summary>Bindable: points the step on this object at the row's button. The step records the new element's own place
    /// and its handler moves to the new button, so the old button neither ends it nor gets the new element's place.</summary>
    public void AssignTutorialBtn()
    {
        var rows = ShopManager.instance?.itemUI;
        if (rows == null || siblingIndex < 0 || siblingIndex >= rows.Count) return;
        var row = rows[siblingIndex];
        addBtn = row.plusBtn;
        buyBtn = row.buyBtn;
        var button = isAddBtn ? addBtn : buyBtn;
        toturialObject = button?.SceneObject;
        var step = GetComponent<Toturial>();
        if (step == null) return;
        step.toturialObject = toturialObject;
        step.RecordPlace();
        step.HookButton(button);
    }
}
