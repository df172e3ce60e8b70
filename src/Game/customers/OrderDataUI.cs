using NightShift.Engine;

namespace NightShift;

/// <summary>One row of the order list: the line's text and its tick.</summary>
public sealed class OrderDataUI : Behaviour
{
    /// <summary>The line's text.</summary>
    public Text? orderDescriptionText;

    /// <summary>The check mark, shown once the line is served.</summary>
    public SceneObject? tick;

    /// <summary>Hides the tick and shows <paramref name="orderDescription"/> (a localisation term).</summary>
    public void SetOrdrData(string orderDescription)
    {
        tick?.SetActive(false);
        if (orderDescriptionText == null) return;
        orderDescriptionText.Value = "";
        orderDescriptionText.Value = LocalizationManager.GetTranslation(orderDescription);
    }
}
