namespace NightShift;

/// <summary>What judging reads from a served bun: the meat's doneness and its toppings.</summary>
public readonly record struct BunFacts(Bun.MeatType meatType, bool hasCheddar, bool hasLettuce, bool hasKetchup, bool hasMustard);

/// <summary>Whether a served item satisfies an order line.</summary>
public static class OrderJudge
{
    /// <summary>The bun part of a served item, or null when it carries none.</summary>
    public static BunFacts? ReadBun(GrabObject item) =>
        item.GetComponent<Bun>() is { } bun ? new BunFacts(bun.meatType, bun.hasCheddar, bun.hasLettuce, bun.hasKetchup, bun.hasMustard) : null;

    /// <summary>True when an item of kind <paramref name="id"/> (with bun part <paramref name="bun"/>, if any) satisfies <paramref name="line"/>.</summary>
    public static bool Satisfies(OrderDailogueScriptable line, int id, BunFacts? bun)
    {
        if (line.objectID != id) return false;
        if ((id != GrabKind.BurgerBun && id != GrabKind.HotdogBun) || bun is not { } b) return true;
        // Only cooked meat with exactly the wanted toppings and sauces passes.
        return b.meatType == Bun.MeatType.Done
            && b.hasCheddar == line.wantCheddar
            && b.hasLettuce == line.wantLettuce
            && b.hasKetchup == line.wantKetchup
            && b.hasMustard == line.wantMustard;
    }

    /// <summary>Index of the line the item satisfies, tried from the last line to the first; -1 when none.</summary>
    public static int FindLine(List<OrderDailogueScriptable> lines, int id, BunFacts? bun)
    {
        for (int i = lines.Count - 1; i >= 0; i--)
            if (Satisfies(lines[i], id, bun)) return i;
        return -1;
    }
}
