/*
 * Checks what an accepted payment does to the player's progress: cash, customer count, store
 * level, the on-screen readouts, the request for an ad and the save. Most tests call
 * Check_Progress directly, which skips the terminal, while the analytics test goes through a full
 * card payment. Several tests change static state such as the language, the log level or the ad
 * call counter, and the language and log changes are undone in finally blocks. Save failures are
 * provoked on the real file path and resolved by running frames until the retry.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class ProgressTests : PaymentTest
{
    /// <summary>
    /// With 4 of 5 customers served, one payment reaches 5, so the threshold moves to 10 and the
    /// level from 1 to 2. With 3 of 5 it only counts to 4. The count is not reset on a level-up.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 1, 5, 10, 2, true)]
    [InlineData(3, 5, 1, 4, 5, 1, false)]
    [InlineData(9, 10, 2, 10, 15, 3, true)]
    [InlineData(12, 10, 2, 10, 15, 3, true)] // past its threshold: one level per payment
    public void A_payment_counts_one_customer_and_lifts_the_level_at_its_threshold(int start, int end, int level, int newStart, int newEnd, int newLevel, bool levelUp)
    {
        var p = Data.Progress();
        (p.customerStart, p.customerEnd, p.storeLevel) = (start, end, level);
        float cash = Data.Cash;
        Progress.Check_Progress(12.5f);
        p = DataManager.Instance.Data.Progress();
        Assert.Equal((newStart, newEnd, newLevel), (p.customerStart, p.customerEnd, p.storeLevel));
        Assert.Equal(cash + 12.5f, DataManager.Instance.Data.Cash);
        Assert.Equal(levelUp, Progress.fader!.ActiveSelf);
        Assert.Equal("STORE LEVEL:" + newLevel, Progress.storeLevelText!.Value);
        Assert.Equal(newStart, Progress.progress_Slider!.Value);
        Assert.Equal(newEnd, Progress.progress_Slider.MaxValue);
        Assert.Equal(MoneyText.Format(cash + 12.5f), Progress.coinsText!.Value);
        if (levelUp)
        {
            // Gives the level-up fader 300 frames to finish, after which it must have switched
            // itself off.
            Frames(60 * 5);
            Assert.False(Progress.fader.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void A_two_digit_level_and_five_figure_cash_fit_side_by_side_in_every_language(string language)
    {
        Assert.True(LocalizationManager.SetLanguage(language));
        try
        {
            var p = Data.Progress();
            (p.customerStart, p.customerEnd, p.storeLevel) = (0, 200, 98);
            // Adding 9.99 makes $99999.99, the widest five-figure amount. The count goes from 0 to
            // 1 of 200, so the level stays at 98 and no level-up interferes.
            Data.Cash = 99990f;
            Progress.Check_Progress(9.99f);
            Frames(60 * 5);
            var level = Progress.storeLevelText!;
            var cash = Progress.coinsText!;
            // Widths are measured in canvas units; the screen rectangles are in window pixels.
            float Scale(Text t) => t.RectTransform.ScreenRect.Width / t.RectTransform.Rect.Width;
            // Level text is measured from the left edge of its rectangle and cash text back from
            // the right edge of its own, so the gap between the words is tested, not the gap
            // between the boxes.
            float levelRight = level.RectTransform.ScreenRect.XMin + Scale(level) * TextMetrics.Measurer.MeasureWidth(level.Value, level.ResolvedFontSize, level.Bold);
            float cashLeft = cash.RectTransform.ScreenRect.XMax - Scale(cash) * TextMetrics.Measurer.MeasureWidth(cash.Value, cash.ResolvedFontSize, cash.Bold);
            Assert.True(levelRight < cashLeft, $"'{level.Value}' ends at {levelRight}, '{cash.Value}' starts at {cashLeft}");
        }
        finally
        {
            LocalizationManager.SetLanguage(LocalizationManager.DefaultLanguageCode);
        }
    }

    [Fact]
    public void Every_second_payment_asks_for_an_interstitial_counting_from_the_scene_start()
    {
        Assert.Equal([2, 4], PaymentsThatAskedForAnAd(5));
        Assert.Equal(2, Logged.Count(l => l.message == "analytics: LevelUpgraded to 1"));

        // The fifth payment is counted by this scene only: the next scene's first payment asks for nothing.
        SceneObject.Destroy(Progress.SceneObject);
        Frames();
        ProgressHud.Build(Scene);
        Frames();
        // Had the old count of five carried over, the new scene's first payment would be the sixth
        // and the result would be [1] instead of [2].
        Assert.Equal([2], PaymentsThatAskedForAnAd(2));
    }

    [Fact]
    public void A_throwing_analytics_service_is_logged_and_the_sale_stands()
    {
        // Stands in for a failing service by throwing from the log event when the analytics line
        // is written. The level test keeps it from throwing again on the warning that reports the
        // failure.
        void Throw(LogLevel level, string message)
        {
            if (level == LogLevel.Debug && message.StartsWith("analytics: ", StringComparison.Ordinal)) throw new InvalidOperationException("analytics down");
        }
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug; // the service's own line is a debug line
        Log.MessageLogged += Throw;
        try
        {
            Payment.OpenPayment(14f, 30, card: true);
            Type("14");
            PressOk();
        }
        finally
        {
            // The event and the minimum level are static, so a handler left attached would throw
            // in later tests too.
            Log.MessageLogged -= Throw;
            Log.MinimumLevel = level;
        }
        Assert.Equal(1, Data.Progress().customerStart);
        Assert.False(Pc.isFocused);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("analytics down"));
    }

    // The ad service paces at one in two in this mode, so its call count counts every request it got.
    private List<int> PaymentsThatAskedForAnAd(int payments)
    {
        Adds.Instance!.Ads = Adds.AdsPercentage.P50;
        StoredSettings.SetInt(AddsCalling.ShowAdsKey, 1);
        AddsCalling.callCount = 0;
        var asked = new List<int>();
        for (int i = 1; i <= payments; i++)
        {
            int before = AddsCalling.callCount;
            // Goes through the static instance, not the Progress property, because the second call
            // of this helper runs after the HUD behind that property was destroyed and rebuilt.
            ProgressManager.instance!.Check_Progress(1f);
            if (AddsCalling.callCount > before) asked.Add(i);
        }
        return asked;
    }

    [Fact]
    public void A_failed_save_keeps_the_sale_once_and_the_retry_writes_it()
    {
        string file = SaveLoadData.FilePath;
        File.Delete(file);
        Directory.CreateDirectory(file); // the save cannot be written while a folder stands in its place
        float cash = Data.Cash;
        Progress.Check_Progress(10f);
        // The sale counts in memory at once. Only the write is outstanding, which the pending flag
        // and the note show.
        Assert.True(Progress.SavePending);
        Assert.True(Progress.notSavedNote!.ActiveSelf);
        Assert.Equal(cash + 10f, Data.Cash);
        Assert.Equal(1, Data.Progress().customerStart);

        Directory.Delete(file);
        // Runs past the retry interval with five frames to spare. The folder must be gone before
        // this, or the retry would fail as well.
        Frames((int)(ProgressManager.SaveRetrySeconds * 60) + 5);
        Assert.False(Progress.SavePending);
        Assert.False(Progress.notSavedNote.ActiveSelf);
        // Reading the file back shows 10 added once and one customer, so the retry wrote the sale
        // without applying it again.
        var saved = SaveLoadData.LoadData()!;
        Assert.Equal(cash + 10f, saved.Cash);
        Assert.Equal(1, saved.Progress().customerStart);
    }

    [Fact]
    public void Cash_readouts_show_two_decimals_and_follow_cash_spent_elsewhere()
    {
        Progress.AnimateAndUpdateCashText(3f);
        Assert.Equal("$3.00", Progress.coinsText!.Value);
        Progress.savedValue = 124.729996f;
        Progress.UpdateCashText();
        Assert.Equal("$124.73", Progress.coinsText.Value);

        // Cash spent elsewhere (the supply shop) reaches the readout on the next frame, rounded as ever.
        Data.Cash -= 37.333f;
        Frames();
        Assert.Equal(MoneyText.Format(Data.Cash), Progress.coinsText.Value);
        // The starting cash is 100, so 100 - 37.333 = 62.667, shown as $62.67.
        Assert.Equal("$62.67", Progress.coinsText.Value);
    }
}
