using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>Keeps the books of a long run from the outside: reads every save file back the moment it is written, and checks
/// that each save's cash moved by exactly what happened since the one before — the bill of a sale announced with it, what
/// the boxes and licences it shows bought cost — so that a sale credited twice or not at all, or a purchase charged wrongly,
/// shows at the save where it happened.</summary>
public sealed class SoakLedger : IDisposable
{
    // Money is single-precision dollars: one sale or purchase moves a few thousand dollars by far less than this.
    private const double Cents = 0.005;

    // Problems kept word for word; the rest are only counted.
    private const int KeptProblems = 8;

    private readonly List<GameData> _written = new();
    private readonly Queue<float> _payments = new();
    private readonly HashSet<Customer> _payers = new();
    private readonly HashSet<int> _boxesSeen = new();
    private readonly List<string> _problems = new();
    private Books? _last;
    private double _startCash;

    /// <summary>Starts reading the saves and listening to the payments.</summary>
    public SoakLedger()
    {
        SaveLoadData.Written += OnWritten;
        ProgressManager.PaymentAccepted += OnPaid;
    }

    /// <summary>Save files written.</summary>
    public int Writes { get; private set; }

    /// <summary>Save files that did not read back as written.</summary>
    public int UnreadableWrites { get; private set; }

    /// <summary>Payments announced since <see cref="Begin"/>.</summary>
    public int Payments { get; private set; }

    /// <summary>The sum of the bills paid since <see cref="Begin"/>, dollars.</summary>
    public double Bills { get; private set; }

    /// <summary>What boxes and licences bought since <see cref="Begin"/> cost, dollars.</summary>
    public double Purchases { get; private set; }

    /// <summary>The cash the books started from.</summary>
    public double StartCash => _startCash;

    /// <summary>Every problem found, the first few word for word.</summary>
    public int ProblemCount { get; private set; }

    /// <summary>The first problems found.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Opens the books on <paramref name="start"/>, the record the shop plays on now; saves before it are only read back.</summary>
    public void Begin(GameData start)
    {
        _written.Clear();
        _payments.Clear();
        _boxesSeen.Clear();
        foreach (var box in start.itemBoxMain ?? []) if (box != null) _boxesSeen.Add(box.box_ID);
        _last = Books.Of(start, 0.0);
        _startCash = start.Cash;
        Payments = 0;
        Bills = Purchases = 0.0;
    }

    /// <summary>Checks the saves written during the frame just played, in order, against the payments it announced.</summary>
    public void AfterFrame()
    {
        if (_last == null)
        {
            _written.Clear();
            return;
        }
        foreach (var record in _written)
        {
            double newBoxes = 0.0;
            foreach (var box in record.itemBoxMain ?? [])
                if (box != null && _boxesSeen.Add(box.box_ID)) newBoxes += BoxPrice(box.productType);
            var books = Books.Of(record, newBoxes);
            int sold = books.Served - _last.Served;
            double bill = 0.0;
            for (int i = 0; i < sold; i++)
            {
                if (_payments.TryDequeue(out float amount)) bill += amount;
                else Problem($"a save counts {sold} more served customer(s) than payments were announced");
            }
            double spent = books.Spent(_last);
            double expected = _last.Cash + bill - spent;
            if (Math.Abs(record.Cash - expected) > Cents)
                Problem($"a save holds {Money(record.Cash)}, but {Money(_last.Cash)} + bills {Money(bill)} - purchases {Money(spent)} is {Money(expected)}");
            Purchases += spent;
            _last = books;
        }
        _written.Clear();
        // Each sale saves before it is announced, in the same frame.
        while (_payments.TryDequeue(out float lost)) Problem($"a payment of {Money(lost)} was announced but no save shows it");
    }

    /// <summary>Checks the save file on disk against the books: start cash + bills − purchases, and the served count.</summary>
    public void CheckFile()
    {
        var saved = SaveLoadData.TryReadFile(SaveLoadData.FilePath, out string? error);
        if (saved == null)
        {
            Problem($"the save file cannot be read at the end: {error}");
            return;
        }
        double expected = _startCash + Bills - Purchases;
        // Single-precision sums drift a little over hundreds of sales; a missed or doubled sale moves it by a whole bill.
        if (Math.Abs(saved.Cash - expected) > 0.05)
            Problem($"the save holds {Money(saved.Cash)}, but start {Money(_startCash)} + bills {Money(Bills)} - purchases {Money(Purchases)} is {Money(expected)}");
        if (_last != null && (saved.game_Progress?.customerStart ?? 0) != _last.Served)
            Problem($"the save counts {saved.game_Progress?.customerStart} customers served, the last save read back {_last.Served}");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        SaveLoadData.Written -= OnWritten;
        ProgressManager.PaymentAccepted -= OnPaid;
    }

    private void OnWritten(string path, byte[] bytes)
    {
        Writes++;
        byte[]? onDisk = null;
        try
        {
            onDisk = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable($"the save file just written cannot be opened: {e.Message}");
            return;
        }
        if (!onDisk.AsSpan().SequenceEqual(bytes))
        {
            Unreadable($"the save file on disk ({onDisk.Length} bytes) is not what was written ({bytes.Length} bytes)");
            return;
        }
        var record = SaveFile.TryDecode(onDisk, out string? error);
        if (record == null)
        {
            Unreadable($"the save file just written does not read back: {error}");
            return;
        }
        _written.Add(record);
    }

    private void OnPaid(float amount)
    {
        if (_last == null) return;
        Payments++;
        Bills += amount;
        _payments.Enqueue(amount);
        // Only customers still in the shop can pay again; those gone are let go, so the books keep none of them alive.
        _payers.RemoveWhere(static c => c.IsDestroyed);
        // The terminal has let go of its payer by now; the one paying is the customer at the counter.
        if (CustomersController.instance?.currentCustomer is { } payer && !_payers.Add(payer)) Problem($"{payer.SceneObject.Name} was credited twice");
    }

    private void Unreadable(string problem)
    {
        UnreadableWrites++;
        Problem(problem);
    }

    private void Problem(string problem)
    {
        ProblemCount++;
        if (_problems.Count < KeptProblems) _problems.Add($"{problem} (at {Time.Elapsed / 60f:0.0} game minutes)");
    }

    private static double BoxPrice(ProductType type) => StockContent.Shared.Product(type)?.itemBoxPrice ?? 0f;

    private static string Money(double dollars) => dollars.ToString("0.00", CultureInfo.InvariantCulture);

    // The figures of one saved record the books follow.
    private sealed record Books(double Cash, int Served, double Pending, double Licences, double NewBoxes)
    {
        public static Books Of(GameData record, double newBoxes)
        {
            double pending = 0.0;
            foreach (var product in StockRecord.Food(record))
                if (product != null) pending += Math.Max(0, product.numberOfProducts_Bought) * BoxPrice(product.productType);
            double licences = 0.0;
            foreach (var licence in record.licenses ?? [])
                if (licence is { isLicensePurchased: true }) licences += licence.licensePrice;
            return new Books(record.Cash, record.game_Progress?.customerStart ?? 0, pending, licences, newBoxes);
        }

        // Boxes paid for show first as pending, then as delivered boxes; licences as their flags.
        public double Spent(Books before) => Pending - before.Pending + NewBoxes + Licences - before.Licences;
    }
}
