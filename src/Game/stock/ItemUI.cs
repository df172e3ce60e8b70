using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>One row of the supply shop: picture, name, box price, − count +, total and Buy. A locked row's buttons do nothing
/// until a licence unlocks it; plus stops at the product's most boxes.</summary>
public sealed class ItemUI : Behaviour
{
    /// <summary>The row's product.</summary>
    public ItemDataScriptable? itemDataScriptable;

    /// <summary>Labels of the row.</summary>
    public Text? itemNameText, itemBoxPriceText, totalPriceText, counterText, buyText;

    /// <summary>The product's picture.</summary>
    public Image? item_Img;

    /// <summary>The row's buttons.</summary>
    public Button? buyBtn, plusBtn, minusBtn;

    /// <summary>The lock over the row.</summary>
    public SceneObject? lockImg;

    /// <summary>Colours of the buy label when buying is off and on.</summary>
    public Color disbaleColor = new(0.55f, 0.55f, 0.6f), enableColor = UiFactory.TextColor;

    /// <summary>Boxes selected.</summary>
    public int itemCounter;

    /// <summary>Dollars for the selected boxes.</summary>
    public float totalPrice;

    /// <summary>Index of the row's product in its category's product list.</summary>
    public int currentProductIndex = -1;

    /// <summary>The row's product is not licensed: its buttons stay off.</summary>
    public bool IsLocked => lockImg?.ActiveSelf == true;

    /// <summary>Fills the row from <paramref name="d"/> and the record's licence state.</summary>
    public void SetItemUIData(ItemDataScriptable d)
    {
        itemDataScriptable = d;
        if (itemNameText != null) itemNameText.Value = LocalizationManager.GetTranslation(d.itemName);
        if (itemBoxPriceText != null) itemBoxPriceText.Value = MoneyText.Format(d.itemBoxPrice);
        if (item_Img != null) item_Img.Sprite = d.itemSp;
        ShopManager.instance?.itemUI.Add(this);
        var food = StockRecord.Food(StockRecord.Data);
        currentProductIndex = food.FindIndex(p => p?.productType == d.productType);
        bool unlocked = currentProductIndex >= 0 && food[currentProductIndex]!.isLicensedUnlocked;
        lockImg?.SetActive(!unlocked);
        ResetItem();
    }

    /// <summary>The plus (<paramref name="isAdding"/>) and minus buttons.</summary>
    public void PlusOrMinus(bool isAdding)
    {
        if (IsLocked || itemDataScriptable == null) return;
        int most = Math.Max(1, itemDataScriptable.maxBoxToPurchase);
        itemCounter = Math.Clamp(itemCounter + (isAdding ? 1 : -1), 0, most);
        Refresh();
    }

    /// <summary>The buy button: pays for the selected boxes and adds them to the product's paid count, or shows how much cash is missing.</summary>
    public void Buy()
    {
        if (IsLocked || itemCounter <= 0 || itemDataScriptable == null || currentProductIndex < 0) return;
        var data = StockRecord.Data;
        if (data.Cash < totalPrice)
        {
            ShopManager.instance?.ShowCashWarning(totalPrice - data.Cash);
            return;
        }
        var product = StockRecord.Food(data)[currentProductIndex];
        if (product == null) return;
        product.numberOfProducts_Bought += itemCounter;
        data.Cash -= totalPrice;
        if (CountdownTimer.instance != null) CountdownTimer.instance.isPurchased = true;
        StockRecord.Save();
        ShopManager.instance?.UpdateShopCash();
        ShopManager.instance?.RefreshOrder(force: true);
        ResetItem();
    }

    /// <summary>Back to nothing selected.</summary>
    public void ResetItem()
    {
        itemCounter = 0;
        Refresh();
    }

    /// <summary>Unlocks the row.</summary>
    public void Unlock()
    {
        lockImg?.SetActive(false);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable() => ResetItem();

    private void Refresh()
    {
        // The total is always count × price, never a running sum that could drift.
        totalPrice = itemCounter * (itemDataScriptable?.itemBoxPrice ?? 0f);
        bool open = !IsLocked;
        int most = Math.Max(1, itemDataScriptable?.maxBoxToPurchase ?? 1);
        if (plusBtn != null) plusBtn.Interactable = open && itemCounter < most;
        if (minusBtn != null) minusBtn.Interactable = open && itemCounter > 0;
        if (buyBtn != null) buyBtn.Interactable = open && itemCounter > 0;
        if (buyText != null) buyText.Color = open && itemCounter > 0 ? enableColor : disbaleColor;
        if (counterText != null) counterText.Value = itemCounter.ToString(CultureInfo.InvariantCulture);
        if (totalPriceText != null) totalPriceText.Value = MoneyText.Format(totalPrice);
    }
}
