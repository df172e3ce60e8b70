namespace NightShift;

/// <summary>Fixed views of the shop's kitchen at work, for screenshots ("Gameplay.Grill" and so on).</summary>
public enum GameplayKitchenView
{
    /// <summary>Three patties on the grill, raw, done and burned, a sausage beside them, smoke and the slider up.</summary>
    Grill,

    /// <summary>A finished burger on the assembly board: done patty, cheddar, lettuce and ketchup.</summary>
    Burger,

    /// <summary>Ketchup being squeezed onto a burger, the spray and splats round the bun.</summary>
    Sauce,

    /// <summary>A knife stuck in the back counter beside the sausage pack it burst.</summary>
    Knife,

    /// <summary>The coffee machine pouring into a cup, steam and the green light on.</summary>
    Coffee,
}
