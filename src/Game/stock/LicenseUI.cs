using NightShift.Engine;

namespace NightShift;

/// <summary>One licence panel: its name, the products it unlocks, its price, a Buy button (clickable only on the licence offered
/// next) and the "bought" cover.</summary>
public sealed class LicenseUI : Behaviour
{
    /// <summary>The licence's name (as in the record); the analytics text starts with it.</summary>
    public string licenseName = "";

    /// <summary>The products the licence unlocks.</summary>
    public ItemDataScriptable[] itemDataScriptable = [];

    /// <summary>Shown over the panel once the licence is bought.</summary>
    public SceneObject? licensePurchasePanel;

    /// <summary>The panel's buy button.</summary>
    public Button? buyBtn;

    /// <summary>The price label.</summary>
    public Text? priceText;

    /// <summary>The panel's place in the licence list.</summary>
    public int index;

    /// <summary>The buy button: asks "Buy … for $…?" first.</summary>
    public void AskToBuy()
    {
        var data = StockRecord.Data;
        if (!IsOffered(data)) return;
        ShopManager.instance?.AskLicence(this, data.licenses![index]!.licensePrice);
    }

    /// <summary>True when this licence is the one offered and not yet bought.</summary>
    public bool IsOffered(GameData data) =>
        data.license_Counter == index && data.licenses is { } list && index < list.Count && list[index] is { isLicensePurchased: false };

    /// <summary>Buys the licence: only the one offered, only once, at its own price; too little cash shows how much is missing.</summary>
    public void BuyLicense()
    {
        var data = StockRecord.Data;
        if (!IsOffered(data)) return;
        var licence = data.licenses![index]!;
        if (data.Cash < licence.licensePrice)
        {
            ShopManager.instance?.ShowLicenceWarning(licence.licensePrice - data.Cash);
            return;
        }
        foreach (var product in itemDataScriptable)
        {
            var record = StockRecord.FoodProduct(data, product.productType);
            if (record != null) record.isLicensedUnlocked = true;
            ItemUnlocked(product);
        }
        licensePurchasePanel?.SetActive(true);
        data.Cash -= licence.licensePrice;
        licence.isLicensePurchased = true;
        buyBtn?.SceneObject.SetActive(false);
        var panels = ShopManager.instance?.licenseData;
        int count = panels?.Count ?? data.licenses.Count;
        if (index < count - 1)
        {
            data.license_Counter = index + 1;
            if (data.license_Counter < data.licenses.Count && data.licenses[data.license_Counter] is { } next) next.isUnlocked = true;
        }
        MyManager.instance?.Analytic(licenseName + "Unlocked");
        StockRecord.Save();
        ShopManager.instance?.UpdateShopCash();
        ShopManager.instance?.RefreshLicences();
    }

    /// <summary>Unlocks the first row of <paramref name="itemScriptable"/>'s product.</summary>
    public void ItemUnlocked(ItemDataScriptable itemScriptable)
    {
        foreach (var row in ShopManager.instance?.itemUI ?? [])
            if (row.itemDataScriptable?.productType == itemScriptable.productType)
            {
                row.Unlock();
                return;
            }
    }
}
