using NightShift.Engine;

namespace NightShift.Tests;

public sealed class ProgressTests : PaymentTest
{
    [Theory]
    [InlineData(4, 5, 1, 5, 10, 2, true)]
    [InlineData(3, 5, 1, 4, 5, 1, false)]
    [InlineData(9, 10, 2, 10, 15, 3, true)]
    [InlineData(12, 10, 2, 10, 15, 3, true)] // past its threshold: one level per payment
    public void A_payment_counts_one_customer_and_lifts_the_level_at_its_threshold(int start, int end, int level, int newStart, int newEnd, int newLevel, bool levelUp)
    {
        var p = Data.game_Progress;
        (p.customerStart, p.customerEnd, p.storeLevel) = (start, end, level);
        float cash = Data.Cash;
        Progress.Check_Progress(12.5f);
        p = DataManager.Instance.Data.game_Progress;
        Assert.Equal((newStart, newEnd, newLevel), (p.customerStart, p.customerEnd, p.storeLevel));
        Assert.Equal(cash + 12.5f, DataManager.Instance.Data.Cash);
        Assert.Equal(levelUp, Progress.fader!.ActiveSelf);
        Assert.Equal("STORE LEVEL:" + newLevel, Progress.storeLevelText!.Value);
        Assert.Equal(newStart, Progress.progress_Slider!.Value);
        Assert.Equal(newEnd, Progress.progress_Slider.MaxValue);
        Assert.Equal(MoneyText.Format(cash + 12.5f), Progress.coinsText!.Value);
        if (levelUp)
        {
            Frames(60 * 5);
            Assert.False(Progress.fader.ActiveSelf);
        }
    }

    [Fact]
    public void Every_second_payment_asks_for_an_interstitial()
    {
        var asked = new List<int>();
        for (int i = 1; i <= 5; i++)
        {
            int before = Logged.Count(l => l.message.Contains("interstitial requested"));
            Progress.Check_Progress(1f);
            if (Logged.Count(l => l.message.Contains("interstitial requested")) > before) asked.Add(i);
        }
        Assert.Equal([2, 4], asked);
        Assert.Contains(Logged, l => l.message.Contains("LevelUpgraded to "));
    }

    [Fact]
    public void A_failed_save_keeps_the_sale_once_and_the_retry_writes_it()
    {
        string file = SaveLoadData.FilePath;
        File.Delete(file);
        Directory.CreateDirectory(file); // the save cannot be written while a folder stands in its place
        float cash = Data.Cash;
        Progress.Check_Progress(10f);
        Assert.True(Progress.SavePending);
        Assert.True(Progress.notSavedNote!.ActiveSelf);
        Assert.Equal(cash + 10f, Data.Cash);
        Assert.Equal(1, Data.game_Progress.customerStart);

        Directory.Delete(file);
        Frames((int)(ProgressManager.SaveRetrySeconds * 60) + 5);
        Assert.False(Progress.SavePending);
        Assert.False(Progress.notSavedNote.ActiveSelf);
        var saved = SaveLoadData.LoadData()!;
        Assert.Equal(cash + 10f, saved.Cash);
        Assert.Equal(1, saved.game_Progress.customerStart);
    }

    [Fact]
    public void Bindable_cash_texts_show_two_decimals()
    {
        Progress.AnimateAndUpdateCashText(3f);
        Assert.Equal("$3.00", Progress.coinsText!.Value);
        Progress.savedValue = 124.729996f;
        Progress.UpdateCashText();
        Assert.Equal("$124.73", Progress.coinsText.Value);
    }
}
