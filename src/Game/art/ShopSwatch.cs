namespace NightShift;

/// <summary>The colours of the shop's palette texture, one cell each.</summary>
public enum ShopSwatch
{
    /// <summary>Warm cream plaster of the kitchen and dining walls.</summary>
    Cream,
    /// <summary>The kitchen's teal wall tiles.</summary>
    Teal,
    /// <summary>Dark teal trim above the tiles.</summary>
    TealDark,
    /// <summary>Brushed steel of counters and machines.</summary>
    Steel,
    /// <summary>Darker steel for shadows, rails and feet.</summary>
    SteelDark,
    /// <summary>The red front of the counters.</summary>
    Red,
    /// <summary>Dark red trim.</summary>
    RedDark,
    /// <summary>The white squares of the dining floor.</summary>
    CheckerWhite,
    /// <summary>The black squares of the dining floor.</summary>
    CheckerBlack,
    /// <summary>Red vinyl of the seats.</summary>
    Vinyl,
    /// <summary>Bright chrome of table edges, stool posts and rails.</summary>
    Chrome,
    /// <summary>Grey concrete of the back room.</summary>
    Concrete,
    /// <summary>Darker concrete: the back room's lower wall and kerbs.</summary>
    ConcreteDark,
    /// <summary>Wet asphalt of the road and car park.</summary>
    Asphalt,
    /// <summary>Paving of the sidewalk.</summary>
    Paving,
    /// <summary>Yellow road and bay lines.</summary>
    LineYellow,
    /// <summary>White road lines.</summary>
    LineWhite,
    /// <summary>The brick of the outer walls.</summary>
    Brick,
    /// <summary>Light wood (shelves, crates).</summary>
    Wood,
    /// <summary>Dark wood (frames, legs).</summary>
    WoodDark,
    /// <summary>Cardboard of stock boxes.</summary>
    Cardboard,
    /// <summary>Near-black trim, grill plates and rubber.</summary>
    Black,
    /// <summary>Off-white ceiling tiles.</summary>
    Ceiling,
    /// <summary>Terracotta kitchen floor tiles, light.</summary>
    Quarry,
    /// <summary>Terracotta kitchen floor tiles, dark.</summary>
    QuarryDark,
    /// <summary>Dull green of the dumpster and the electric box.</summary>
    Green,
    /// <summary>Mustard yellow of small signs and the bin lid.</summary>
    Mustard,
    /// <summary>White enamel: the table tops and the fridge.</summary>
    White,
    /// <summary>Night-blue paint of the door frames and the exterior trim.</summary>
    NightBlue,
    /// <summary>Dark glass and screens when off.</summary>
    Screen,
    /// <summary>The cold pale blue-grey of the dining's wall panels.</summary>
    Ice,
    /// <summary>Warm brown of the door leaves.</summary>
    Door,
}
