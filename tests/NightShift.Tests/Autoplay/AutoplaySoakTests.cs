using System.Text.Json;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The game plays five minutes of the shop by itself on a fresh data folder, through the scripted input only, and
/// the night must add up: customers served and paid, nothing stuck, nothing logged at error level, every sale credited once.</summary>
public sealed class AutoplaySoakTests : AutoplayTest
{
    private const float StartCash = 100f;

    [Fact]
    public void Five_game_minutes_on_a_fresh_folder_play_the_tutorial_through_then_serve_several_customers_and_credit_every_sale_once()
    {
        var saves = new List<float>();
        void Saved(float _) => saves.Add(SaveLoadData.LoadData()?.Cash ?? float.NaN);
        ProgressManager.PaymentAccepted += Saved;
        // Each card of the tutorial runs its own end only when its action was done; a skip puts the cards away without.
        var cardsDone = new List<string>();
        void WatchCards()
        {
            foreach (var step in TutorialManager.instance!.steps)
                step.OnEventDone.Add("seen done", () => cardsDone.Add(step.SceneObject.Name["Step ".Length..]));
        }
        AutoplaySession session;
        string summary;
        try
        {
            session = Play(seed: 1, minutes: 5f, out summary, WatchCards);
        }
        finally
        {
            ProgressManager.PaymentAccepted -= Saved;
        }
        using var _ = session;
        var stats = session.Stats;

        Assert.True(stats.CustomersServed >= 2, summary);
        // Cash and card as the terminal recorded them.
        Assert.Equal(stats.PaidCash, Logged.Count(l => l.message == "analytics: CashAccepted"));
        Assert.Equal(stats.PaidCard, Logged.Count(l => l.message == "analytics: AtmCardAccepted"));
        Assert.False(stats.Stuck, summary);
        Assert.Equal(0, stats.Warps);
        Assert.Empty(Errors);
        // A fresh folder opens with the tutorial, which the bot played through, card by card, before serving.
        Assert.Equal(1, StoredSettings.GetInt(Toturial.DoneKey));
        Assert.Equal(GameplayTutorial.StepNames, cardsDone);

        // Each accepted sale was on disk when it was announced, and the save adds up at the end.
        Assert.Equal(stats.CustomersServed, saves.Count);
        Assert.DoesNotContain(float.NaN, saves);
        var saved = SaveLoadData.LoadData();
        Assert.NotNull(saved);
        Assert.Equal(StartCash + stats.Takings - stats.Spent, saved.Cash, 2);
        Assert.Equal(stats.CustomersServed, saved.Progress().customerStart);

        using var line = JsonDocument.Parse(summary);
        Assert.Equal(stats.CustomersServed, line.RootElement.GetProperty("customersServed").GetInt32());
        Assert.Equal(5.0, line.RootElement.GetProperty("gameMinutes").GetDouble(), 1);
        Assert.Equal(Math.Round(saved.Cash, 2), line.RootElement.GetProperty("cash").GetDouble(), 2);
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
