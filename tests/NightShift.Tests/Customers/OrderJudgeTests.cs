/*
 * Checks the rules by which an item meets an order line, using lines and bun facts built by hand,
 * without a host or scene. Satisfies is tried on single pairs, then FindLine on a list, where it
 * gives the index of the matching line or -1.
 */
namespace NightShift.Tests;

public sealed class OrderJudgeTests
{
    private static OrderDailogueScriptable Burger(bool cheddar = false, bool lettuce = false, bool ketchup = false, bool mustard = false, string id = "b") =>
        new() { id = id, objectID = GrabKind.BurgerBun, wantCheddar = cheddar, wantLettuce = lettuce, wantKetchup = ketchup, wantMustard = mustard };

    /// <summary>
    /// After the meat, the flags stand for cheddar, lettuce, ketchup and mustard. The tested line
    /// wants cheddar and ketchup, so true, false, true, false is the exact match, and each failing
    /// row differs from it in one value.
    /// </summary>
    public static TheoryData<string, BunFacts, bool> Buns => new()
    {
        { "done, exactly the toppings", new BunFacts(Bun.MeatType.Done, true, false, true, false), true },
        { "no meat", new BunFacts(Bun.MeatType.None, true, false, true, false), false },
        { "raw meat", new BunFacts(Bun.MeatType.Raw, true, false, true, false), false },
        { "burned meat", new BunFacts(Bun.MeatType.Burned, true, false, true, false), false },
        { "cheddar missing", new BunFacts(Bun.MeatType.Done, false, false, true, false), false },
        { "extra lettuce", new BunFacts(Bun.MeatType.Done, true, true, true, false), false },
        { "ketchup missing", new BunFacts(Bun.MeatType.Done, true, false, false, false), false },
        { "extra mustard", new BunFacts(Bun.MeatType.Done, true, false, true, true), false },
    };

    [Theory]
    [MemberData(nameof(Buns))]
    public void A_bun_passes_only_with_cooked_meat_and_exactly_the_wanted_toppings(string why, BunFacts bun, bool passes)
    {
        Assert.True(passes == OrderJudge.Satisfies(Burger(cheddar: true, ketchup: true), GrabKind.BurgerBun, bun), why);
    }

    [Theory]
    [InlineData(GrabKind.AssembledHotdog)]
    [InlineData(GrabKind.Coffee)]
    [InlineData(GrabKind.Knife)]
    public void Kinds_above_one_match_on_the_kind_alone(int kind)
    {
        // The line wants toppings and the facts offer burned meat with none, which a bun would
        // fail; passing shows that neither is weighed for these kinds.
        var line = new OrderDailogueScriptable { objectID = kind, wantCheddar = true, wantMustard = true };
        Assert.True(OrderJudge.Satisfies(line, kind, new BunFacts(Bun.MeatType.Burned, false, false, false, false)));
        Assert.False(OrderJudge.Satisfies(line, kind + 1, null));
    }

    [Fact]
    public void Two_lines_of_one_kind_are_tried_last_first()
    {
        var plain = Burger(id: "plain");
        var cheese = Burger(cheddar: true, id: "cheese");
        var lines = new List<OrderDailogueScriptable> { plain, cheese };
        // Cheese at index 1 is tried first and fits. Without cheddar, as in the next check, it
        // fails and the search falls back to plain at 0.
        Assert.Equal(1, OrderJudge.FindLine(lines, GrabKind.BurgerBun, new BunFacts(Bun.MeatType.Done, true, false, false, false)));
        Assert.Equal(0, OrderJudge.FindLine(lines, GrabKind.BurgerBun, new BunFacts(Bun.MeatType.Done, false, false, false, false)));
        // Without a bun part the kind alone decides, so the last line takes it.
        Assert.Equal(1, OrderJudge.FindLine(lines, GrabKind.BurgerBun, null));
        // Raw meat rules out both lines, although the kind matches.
        Assert.Equal(-1, OrderJudge.FindLine(lines, GrabKind.BurgerBun, new BunFacts(Bun.MeatType.Raw, true, false, false, false)));
    }
}
