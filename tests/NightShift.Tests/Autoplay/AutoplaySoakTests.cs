using System.Text.Json;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The soak at a small scale: the game plays five minutes of the shop by itself on a fresh data folder, through the
/// scripted input only, is started again on that folder and plays a minute more. The night must add up: customers served
/// and paid, nothing stuck, nothing thrown or logged at error level, every sale credited once and on disk when announced,
/// every save readable, and the restart finding the shop as it was left. With only hot dogs and coffee on the menu, the bot
/// cooks and serves those.</summary>
public sealed class AutoplaySoakTests : AutoplayTest
{
    [Fact]
    public void Five_game_minutes_and_a_restart_serve_several_customers_credit_each_once_and_find_the_shop_as_it_was_left()
    {
        var soak = new SoakRun(DataFolder, seed: 1, minutes: 5f, restartMinutes: 1f);
        var output = new StringWriter();
        int exit = soak.Run(output);
        string report = output.ToString();

        Assert.True(soak.Passed, report);
        Assert.Equal(0, exit);
        Assert.Empty(Errors);
        // Everything but the size over hours is checked at this scale, each run's books on their own.
        string[] checks =
        [
            "no exception", "no customer stuck, no watchdog warp, no error",
            "every served customer credited exactly once (first run)", "the save file read back after every write (first run)",
            "the restart restored boxes, shelves, licences, cash and level",
            "every served customer credited exactly once (after the restart)", "the save file read back after every write (after the restart)",
        ];
        Assert.Equal(checks.Order(StringComparer.Ordinal), soak.Checks.Select(c => c.Name).Order(StringComparer.Ordinal));

        var first = soak.Phases[0];
        Assert.True(first.CustomersServed >= 2, report);
        // Cash and card, both runs, as the terminal recorded them.
        Assert.Equal(soak.Phases.Sum(p => p.PaidCash), Logged.Count(l => l.message == "analytics: CashAccepted"));
        Assert.Equal(soak.Phases.Sum(p => p.PaidCard), Logged.Count(l => l.message == "analytics: AtmCardAccepted"));
        // A fresh folder opens with the tutorial; the bot played it through, and the restart did not bring it back.
        Assert.Equal(1, StoredSettings.GetInt(Toturial.DoneKey));

        // Both summary lines, and the save, tell the same story: the second run starts from the first one's cash.
        var lines = report.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(first.CustomersServed, lines[0].GetProperty("customersServed").GetInt32());
        Assert.Equal(5.0, lines[0].GetProperty("gameMinutes").GetDouble(), 1);
        var saved = SaveLoadData.LoadData();
        Assert.NotNull(saved);
        Assert.Equal(Math.Round(saved.Cash, 2), lines[1].GetProperty("cash").GetDouble(), 2);
        Assert.Equal(first.CustomersServed + soak.Phases[1].CustomersServed, saved.Progress().customerStart);
    }

    [Fact]
    public void With_every_licence_bought_and_no_patties_sold_the_bot_cooks_and_serves_hot_dogs_and_coffee()
    {
        // Burgers are off the menu, so every order asks for hot dogs or coffee.
        void HotDogsAndCoffeeOnly()
        {
            var data = DataManager.Instance.Data;
            data.Cash = 1000f;
            foreach (var licence in ShopManager.instance!.licenseData) licence.BuyLicense();
            StockRecord.FoodProduct(data, ProductType.BURGER_PIECE)!.isLicensedUnlocked = false;
            StockRecord.Save();
        }
        using var session = Play(seed: 2, minutes: 6f, out string summary, HotDogsAndCoffeeOnly);
        var stats = session.Stats;

        Assert.True(stats.Dishes.GetValueOrDefault("hotdog") >= 1, summary);
        Assert.True(stats.Dishes.GetValueOrDefault("coffee") >= 1, summary);
        Assert.True(stats.CustomersServed >= 2, summary);
        Assert.Equal(0, stats.WrongItemsRefused);
        Assert.False(stats.Stuck, summary);
        Assert.Empty(Errors);
    }
}
