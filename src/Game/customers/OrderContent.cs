using System.Text.Json;
using System.Text.Json.Serialization;
using NightShift.Engine;

namespace NightShift;

/// <summary>The customers' content: order lines, the tutorial lines, the customer templates' hints and lines, and the looks.</summary>
public sealed partial class OrderContent
{
    /// <summary>The asset's file name in the content folder.</summary>
    public const string FileName = "orders.json";

    /// <summary>The fewest hint texts a template may have (an order of two lines uses four).</summary>
    public const int MinHints = 4;

    /// <summary>Order lines by id.</summary>
    public Dictionary<string, OrderDailogueScriptable> Lines { get; } = new(StringComparer.Ordinal);

    /// <summary>Lines handed out in turn while the tutorial runs.</summary>
    public OrderDailogueScriptable[] Tutorial { get; private set; } = [];

    /// <summary>The customer templates.</summary>
    public List<CustomerKind> Templates { get; } = new();

    /// <summary>The looks customers are dressed from.</summary>
    public CustomerLooks Looks { get; private set; } = new();

    /// <summary>One customer template: its name, hint terms and the lines it may ask for.</summary>
    public sealed record CustomerKind(string Name, string[] Hints, OrderDailogueScriptable[] Lines);

    /// <summary>Loads and checks the asset (by default from the content folder); throws <see cref="InvalidDataException"/> naming the file and what is wrong.</summary>
    public static OrderContent Load(string? path = null)
    {
        path ??= Path.Combine(AppPaths.Content, FileName);
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), OrderJson.Default.FileForm) ?? throw new InvalidDataException("the file is empty");
            return FromFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"orders {path} is broken: {e.Message}", e);
        }
    }

    // Compiled contracts: no reflection over the forms at start-up.
    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(FileForm))]
    private sealed partial class OrderJson : JsonSerializerContext;

    private static OrderContent FromFile(FileForm file)
    {
        var content = new OrderContent();
        foreach (var l in file.lines ?? throw new InvalidDataException("no \"lines\""))
        {
            if (string.IsNullOrWhiteSpace(l.id) || string.IsNullOrWhiteSpace(l.text)) throw new InvalidDataException("a line without id or text");
            var line = new OrderDailogueScriptable
            {
                id = l.id, dailogueStr = l.text, objectID = l.objectID,
                wantLettuce = l.wantLettuce, wantCheddar = l.wantCheddar, wantKetchup = l.wantKetchup, wantMustard = l.wantMustard,
            };
            foreach (var need in l.needs ?? [])
            {
                if (!Enum.TryParse<ProductType>(need, ignoreCase: false, out var type) || !Enum.IsDefined(type))
                    throw new InvalidDataException($"line \"{l.id}\" needs an unknown product \"{need}\"");
                line.itemNeedToMakeFood.Add(new ItemDataScriptable { productMainType = ProductMainType.FOOD, productType = type });
            }
            if (!content.Lines.TryAdd(l.id, line)) throw new InvalidDataException($"line \"{l.id}\" is defined twice");
        }
        content.Tutorial = content.Resolve(file.tutorial, "the tutorial");
        if (content.Tutorial.Length == 0) throw new InvalidDataException("the tutorial has no line");
        foreach (var t in file.templates ?? throw new InvalidDataException("no \"templates\""))
        {
            if (string.IsNullOrWhiteSpace(t.name)) throw new InvalidDataException("a template without a name");
            var hints = t.hints ?? [];
            if (hints.Length < MinHints) throw new InvalidDataException($"template \"{t.name}\" has {hints.Length} hints, needs {MinHints}");
            var lines = content.Resolve(t.lines, $"template \"{t.name}\"");
            if (lines.Length == 0) throw new InvalidDataException($"template \"{t.name}\" has no line");
            content.Templates.Add(new CustomerKind(t.name, hints, lines));
        }
        if (content.Templates.Count == 0) throw new InvalidDataException("no template");
        content.Looks = CustomerLooks.FromContent(file.looks ?? throw new InvalidDataException("no \"looks\""));
        return content;
    }

    private OrderDailogueScriptable[] Resolve(string[]? ids, string where)
    {
        var list = new OrderDailogueScriptable[ids?.Length ?? 0];
        for (int i = 0; i < list.Length; i++)
            list[i] = Lines.TryGetValue(ids![i], out var line) ? line : throw new InvalidDataException($"{where} names an unknown line \"{ids[i]}\"");
        return list;
    }

    /// <summary>Every term the content shows the player (line texts and hints).</summary>
    public IEnumerable<string> Terms()
    {
        foreach (var line in Lines.Values) yield return line.dailogueStr;
        foreach (var t in Templates)
            foreach (var h in t.Hints) yield return h;
    }

    private sealed class FileForm
    {
        public LineForm[]? lines { get; init; }
        public string[]? tutorial { get; init; }
        public TemplateForm[]? templates { get; init; }
        public CustomerLooks.Form? looks { get; init; }
    }

    private sealed class LineForm
    {
        public string? id { get; init; }
        public string? text { get; init; }
        public int objectID { get; init; }
        public bool wantLettuce { get; init; }
        public bool wantCheddar { get; init; }
        public bool wantKetchup { get; init; }
        public bool wantMustard { get; init; }
        public string[]? needs { get; init; }
    }

    private sealed class TemplateForm
    {
        public string? name { get; init; }
        public string[]? hints { get; init; }
        public string[]? lines { get; init; }
    }
}
