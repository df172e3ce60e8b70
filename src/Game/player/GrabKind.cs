namespace NightShift;

/// <summary>The carried-object kinds (<c>grabObjectID</c>) that the code gives a meaning to; anything above 14 is free.</summary>
public static class GrabKind
{
    /// <summary>Burger bun: base of a burger; first item of the hot-dog making station.</summary>
    public const int BurgerBun = 0;

    /// <summary>Hot-dog bun: base of a hot dog; second item of the making station.</summary>
    public const int HotdogBun = 1;

    /// <summary>Sausage: cooks on the grill and goes into a hot-dog bun.</summary>
    public const int Sausage = 2;

    /// <summary>Hot dog assembled by the making station.</summary>
    public const int AssembledHotdog = 3;

    /// <summary>Empty cup for the coffee station.</summary>
    public const int EmptyCup = 4;

    /// <summary>Lid that closes a filled cup.</summary>
    public const int CupLid = 5;

    /// <summary>Capsule that loads the coffee station.</summary>
    public const int CoffeeCapsule = 6;

    /// <summary>Finished coffee: a cup with its lid.</summary>
    public const int Coffee = 7;

    /// <summary>Knife; served to a customer it starts the knife dialogue.</summary>
    public const int Knife = 8;

    /// <summary>Mustard bottle.</summary>
    public const int MustardBottle = 9;

    /// <summary>Ketchup bottle.</summary>
    public const int KetchupBottle = 10;

    /// <summary>A prop no station takes: only carried, thrown or broken (the test kitchen's pickle jar).</summary>
    public const int PlainProp = 11;

    /// <summary>Burger patty: cooks on the grill and goes into a burger bun.</summary>
    public const int Patty = 12;

    /// <summary>Cheddar slice topping.</summary>
    public const int Cheddar = 13;

    /// <summary>Lettuce topping.</summary>
    public const int Lettuce = 14;

    /// <summary>A sealed sausage pack (a free kind: nothing matches orders or stations against it).</summary>
    public const int SausagePack = 15;

    /// <summary>A stock box (a free kind: no station takes it).</summary>
    public const int StockBox = 20;
}
