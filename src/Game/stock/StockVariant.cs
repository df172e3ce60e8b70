namespace NightShift;

/// <summary>Staged moments of the shop's stock for screenshots and for looking it over.</summary>
public enum StockVariant
{
    /// <summary>The supply app open on the stock tab, three burger buns selected.</summary>
    SupplyShop,

    /// <summary>The supply app on the licences tab, the first licence bought and the second asked about.</summary>
    Licences,

    /// <summary>Boxes paid for and sent: the countdown running.</summary>
    Countdown,

    /// <summary>From the back room: the cart riding in with five boxes and unloading them at the drop point.</summary>
    CartArrives,

    /// <summary>From the kitchen: nine boxes standing on the shelves.</summary>
    ShelvesStocked,

    /// <summary>Close to the shelves: a box handing out an item, its count down by one.</summary>
    Dispense,
}
