using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>What a played night adds up to: served and paid customers, refusals, money, stock, what was logged and how long the
/// customers waited; written out as one JSON line at the end.</summary>
public sealed class AutoplayStats : IDisposable
{
    /// <summary>Customers whose payment was accepted.</summary>
    public int CustomersServed { get; private set; }

    /// <summary>Payments taken in cash.</summary>
    public int PaidCash { get; private set; }

    /// <summary>Payments taken by card.</summary>
    public int PaidCard { get; private set; }

    /// <summary>The sum of every accepted bill.</summary>
    public double Takings { get; private set; }

    /// <summary>Items a customer's tray refused.</summary>
    public int WrongItemsRefused { get; set; }

    /// <summary>Boxes bought on the shop computer.</summary>
    public int BoxesBought { get; private set; }

    /// <summary>What the boxes bought cost, game dollars.</summary>
    public double Spent { get; private set; }

    /// <summary>Boxes put on a shelf.</summary>
    public int BoxesPlaced { get; set; }

    /// <summary>Licences bought.</summary>
    public int LicencesBought { get; set; }

    /// <summary>Times the bot had to aim again at something it missed.</summary>
    public int AimedTwice { get; set; }

    /// <summary>Plans given up, by reason, for the note of what the bot found hard.</summary>
    public Dictionary<string, int> GaveUp { get; } = new();

    /// <summary>Nights played: the first, then one each time the cook clocks out or the shop opens again from the menu.</summary>
    public int Nights { get; private set; } = 1;

    /// <summary>Lines logged at error level.</summary>
    public int Errors { get; private set; }

    /// <summary>Lines logged at warning level.</summary>
    public int Warnings { get; private set; }

    /// <summary>The first error logged, for the exit message.</summary>
    public string? FirstError { get; private set; }

    /// <summary>Customers the watchdog asked for a new path.</summary>
    public int Repaths { get; private set; }

    /// <summary>Customers the watchdog let pass through others.</summary>
    public int PassThroughs { get; private set; }

    /// <summary>Customers the watchdog warped.</summary>
    public int Warps { get; private set; }

    /// <summary>The longest a customer stood at the counter from arriving to paying, seconds.</summary>
    public float LongestWait { get; private set; }

    /// <summary>True when the bot found itself unable to make progress for too long.</summary>
    public bool Stuck { get; set; }

    /// <summary>Frames played.</summary>
    public long Frames { get; set; }

    /// <summary>Game time played, minutes.</summary>
    public double GameMinutes { get; set; }

    /// <summary>Wall time, seconds.</summary>
    public double RealSeconds { get; set; }

    /// <summary>The most managed memory seen in use, bytes.</summary>
    public long PeakManagedBytes { get; private set; }

    /// <summary>Bytes allocated per frame over the steady part of the run.</summary>
    public double AllocatedPerSteadyFrame { get; set; }

    // The customer at the counter, and since when it has stood there (NaN until it arrives, and again once it has paid);
    // only this one is held, so customers long gone are not kept alive by the tally.
    private Customer? _atCounter;
    private float _standingSince = float.NaN;
    private bool _paid;

    // The shop and its day seen last, so a new day or a new shop counts a night.
    private GameManager? _nightShop;
    private int _nightDay;

    /// <summary>Starts listening to the log and the payments.</summary>
    public AutoplayStats()
    {
        Log.MessageLogged += OnLogged;
        ProgressManager.PaymentAccepted += OnPaid;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        ProgressManager.PaymentAccepted -= OnPaid;
    }

    /// <summary>Counts a box paid for at <paramref name="price"/>.</summary>
    public void Bought(float price)
    {
        BoxesBought++;
        Spent += price;
    }

    /// <summary>Dishes the customers accepted on their trays, by order line id.</summary>
    public Dictionary<string, int> Dishes { get; } = new();

    /// <summary>Counts a dish the customer accepted for the order line <paramref name="lineId"/>.</summary>
    public void Served(string lineId) => Dishes[lineId] = Dishes.GetValueOrDefault(lineId) + 1;

    /// <summary>Counts a licence paid for at <paramref name="price"/>.</summary>
    public void BoughtLicence(float price)
    {
        LicencesBought++;
        Spent += price;
    }

    /// <summary>Counts a refusal or a plan given up.</summary>
    public void Note(string reason) => GaveUp[reason] = GaveUp.GetValueOrDefault(reason) + 1;

    /// <summary>Notes the customer at the counter this frame (its wait starts when it first stands there) and the memory in use.</summary>
    public void Watch(Customer? atCounter)
    {
        if (atCounter != _atCounter)
        {
            _atCounter = atCounter;
            _standingSince = float.NaN;
            _paid = false;
        }
        if (atCounter is { Arrived: true } && !_paid && float.IsNaN(_standingSince)) _standingSince = Time.Elapsed;
        if (!float.IsNaN(_standingSince)) LongestWait = MathF.Max(LongestWait, Time.Elapsed - _standingSince);
        if ((Frames & 255) == 0) PeakManagedBytes = Math.Max(PeakManagedBytes, GC.GetTotalMemory(false));
    }

    /// <summary>Notes the shop's day this frame: a day moved on, or a shop opened again, is a night more.</summary>
    public void WatchNight(GameManager? shop)
    {
        if (shop == null || shop.IsDestroyed || (shop == _nightShop && shop.currentDay == _nightDay)) return;
        if (_nightShop != null) Nights++;
        _nightShop = shop;
        _nightDay = shop.currentDay;
    }

    private void OnPaid(float amount)
    {
        CustomersServed++;
        Takings += amount;
        // Counted as the payment goes through: the plan that took it may be cut short right after (the call the payment sets off).
        if (CashReturnManager.instance?.is_ATM == true) PaidCard++;
        else PaidCash++;
        // The payment is the counter customer's (the terminal has let go of its payer by now); the moment it then stands
        // for the thank-you is no longer waiting.
        _paid = true;
        _standingSince = float.NaN;
    }

    private void OnLogged(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
            FirstError ??= message;
        }
        else if (level == LogLevel.Warning) Warnings++;
        if (!message.StartsWith("watchdog:", StringComparison.Ordinal)) return;
        if (message.Contains("new path", StringComparison.Ordinal)) Repaths++;
        else if (message.Contains("pass through", StringComparison.Ordinal)) PassThroughs++;
        else if (message.Contains("warping", StringComparison.Ordinal)) Warps++;
    }

    /// <summary>True when the night counts as played well: nothing stuck, no customer warped, nothing logged at error level.</summary>
    public bool Clean => !Stuck && Warps == 0 && Errors == 0;

    /// <summary>The summary as one JSON line; <paramref name="includeTiming"/> false leaves out what differs between two runs of one seed.</summary>
    public string ToJson(bool includeTiming = true)
    {
        var data = DataManager.Instance.Data;
        var line = new Dictionary<string, object?>
        {
            ["customersServed"] = CustomersServed,
            ["paidCash"] = PaidCash,
            ["paidCard"] = PaidCard,
            ["wrongItemsRefused"] = WrongItemsRefused,
            ["cash"] = Math.Round(data.Cash, 2),
            ["storeLevel"] = data.Progress().storeLevel,
            ["boxesBought"] = BoxesBought,
            ["boxesPlaced"] = BoxesPlaced,
            ["licences"] = data.licenses?.Count(l => l?.isLicensePurchased == true) ?? 0,
            ["nights"] = Nights,
            ["errors"] = Errors,
            ["warnings"] = Warnings,
            ["longestWaitSeconds"] = Math.Round(LongestWait, 1),
            ["watchdogRepaths"] = Repaths,
            ["watchdogPassThroughs"] = PassThroughs,
            ["watchdogWarps"] = Warps,
            ["aimedTwice"] = AimedTwice,
            ["gaveUp"] = GaveUp.Values.Sum(),
            ["stuck"] = Stuck,
            ["frames"] = Frames,
            ["gameMinutes"] = Math.Round(GameMinutes, 2),
        };
        if (includeTiming)
        {
            line["realSeconds"] = Math.Round(RealSeconds, 2);
            line["peakManagedBytes"] = PeakManagedBytes;
            line["allocatedBytesPerSteadyFrame"] = Math.Round(AllocatedPerSteadyFrame, 1);
        }
        return JsonSerializer.Serialize(line);
    }
}
