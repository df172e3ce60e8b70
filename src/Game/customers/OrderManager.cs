using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The on-screen order list of the customer being served, and the tray put on the counter for it.</summary>
public sealed class OrderManager : SceneSingleton<OrderManager>
{
    private const float Step = 0.25f;
    private const float PresentSeconds = 2f;

    /// <summary>The order panel, scaled and moved as a whole.</summary>
    public RectTransform? orderMainPanel;

    /// <summary>The rows; row i shows order line i.</summary>
    public List<OrderDataUI> orderDataUI = new();

    /// <summary>Builds a tray.</summary>
    public Template? trayTemplate;

    /// <summary>Where trays are created.</summary>
    public Transform? trayPos;

    /// <summary>The most recently created tray.</summary>
    public Tray? currentTray;

    /// <summary>Where the panel rests.</summary>
    public RectTransform? CustomerOrderTweenIn;

    /// <summary>Where the panel is presented.</summary>
    public RectTransform? CustomerOrderTweenOut;

    /// <summary>Shows the current customer's order lines, with the presentation animation.</summary>
    public void SetOrderData()
    {
        DeactivateOrderUIData();
        orderMainPanel?.SceneObject.SetActive(true);
        AnimatreOrderList();
        var customer = CustomersController.instance?.currentCustomer;
        if (customer == null) return;
        var lines = customer.OrderLines;
        for (int i = 0; i < lines.Count && i < orderDataUI.Count; i++)
        {
            orderDataUI[i].SceneObject.SetActive(true);
            orderDataUI[i].SetOrdrData(lines[i].dailogueStr);
        }
    }

    /// <summary>Puts a tray for the current customer on the counter; it is highlighted a second later.</summary>
    public void GenerateTray()
    {
        if (trayTemplate == null || trayPos == null) return;
        var obj = SceneObject.Instantiate(trayTemplate, trayPos.Position, trayPos.Rotation);
        currentTray = obj.GetComponent<Tray>();
        if (currentTray == null) return;
        currentTray.customer = CustomersController.instance?.currentCustomer;
        currentTray.IK_Data();
        Invoke(HighlightCurrentTray, 1f);
    }

    private void HighlightCurrentTray()
    {
        if (currentTray == null || currentTray.IsDestroyed) return;
        // A tray already paid for and carried off stays unlit.
        if (currentTray.customer != CustomersController.instance?.currentCustomer) return;
        currentTray.SetMeshesLayer(Layers.Highlighted);
    }

    /// <summary>Ticks row <paramref name="index"/>; hides the list once the order has no line left.</summary>
    public void CheckOrderCompletion(int index)
    {
        if (index >= 0 && index < orderDataUI.Count) orderDataUI[index].tick?.SetActive(true);
        var customer = CustomersController.instance?.currentCustomer;
        if (customer == null || customer.OrderLines.Count == 0) DeactivateOrderUIData();
    }

    /// <summary>Hides every row, and the panel with them (an empty list says nothing).</summary>
    public void DeactivateOrderUIData()
    {
        for (int i = 0; i < orderDataUI.Count; i++) orderDataUI[i].SceneObject.SetActive(false);
        orderMainPanel?.SceneObject.SetActive(false);
    }

    /// <summary>The list vanishes, reappears enlarged at the presenting place for about 2 s and settles at its resting place.</summary>
    public void AnimatreOrderList()
    {
        var panel = orderMainPanel;
        if (panel == null) return;
        Tween.Kill(panel.Transform);
        Tween.Scale(panel.Transform, 0f, Step).OnComplete(() =>
        {
            if (CustomerOrderTweenOut != null) MoveTo(panel, CustomerOrderTweenOut.AnchoredPosition, 0f);
            Tween.Scale(panel.Transform, 2f, Step).SetDelay(Step).OnComplete(() =>
            {
                Tween.Scale(panel.Transform, 1f, Step).SetDelay(PresentSeconds);
                if (CustomerOrderTweenIn != null) MoveTo(panel, CustomerOrderTweenIn.AnchoredPosition, PresentSeconds);
            });
        });
    }

    private static void MoveTo(RectTransform panel, Vector2 to, float delay) =>
        Tween.To(() => new Vector3(panel.AnchoredPosition, 0f), p => panel.AnchoredPosition = new Vector2(p.X, p.Y), new Vector3(to, 0f), Step)
            .SetDelay(delay)
            .SetTarget(panel.Transform);
}
