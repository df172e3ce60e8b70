/*
 * Checks the loading of the order content and the shipped data itself. The broken cases take the
 * shipped file, damage one spot in memory, write the result into the test's data folder and expect
 * the load to throw with both path and reason in the message. The other tests load the shipped
 * content unchanged and check its variety, its templates and its translations.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class OrderContentTests : GameTest
{
    private static readonly string[] Codes = ["en", "de", "fr", "es"];

    private static string Shipped => Path.Combine(AppPaths.Content, OrderContent.FileName);

    /// <summary>
    /// The first value selects a case in Broken, the second is a fragment the exception message
    /// must contain. A new row needs a case there too: an unmatched key leaves the content intact,
    /// so the load would not throw.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "not JSON", "is broken" },
        { "no lines", "\"lines\"" },
        { "a line needing an unknown product", "unknown product \"GRAVY\"" },
        { "a template with three hints", "has 3 hints, needs 4" },
        { "a template naming an unknown line", "unknown line \"burger.gold\"" },
        { "five hair styles", "5 hair styles, need 6" },
        { "four outfits", "4 outfits, need 5" },
        { "a misspelt field", "hint" },
    };

    /// <summary>The shipped file with one thing broken.</summary>
    private static string Broken(string how)
    {
        // Cut-off text cannot come out of a parsed tree, so this case returns before the parse.
        if (how == "not JSON") return "{ \"lines\": [";
        var root = JsonNode.Parse(File.ReadAllText(Shipped), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var template = root["templates"]![0]!;
        switch (how)
        {
            case "no lines": root.AsObject().Remove("lines"); break;
            case "a line needing an unknown product": root["lines"]![0]!["needs"]!.AsArray().Add("GRAVY"); break;
            // Yields three hints only as long as the first template ships with four.
            case "a template with three hints": template["hints"]!.AsArray().RemoveAt(0); break;
            case "a template naming an unknown line": template["lines"]!.AsArray().Add("burger.gold"); break;
            case "five hair styles": Trim(root["looks"]!["hairs"]!.AsArray(), 5); break;
            case "four outfits": Trim(root["looks"]!["outfits"]!.AsArray(), 4); break;
            case "a misspelt field": template.AsObject().Add("hint", new JsonArray()); break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Removes from the end until keep entries are left, so the count quoted in the expected
    /// message holds however many the file ships with. An array already at or below keep stays as
    /// it is.
    /// </summary>
    private static void Trim(JsonArray array, int keep)
    {
        while (array.Count > keep) array.RemoveAt(array.Count - 1);
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_stops_the_load_naming_its_path_and_what_is_wrong(string how, string reason)
    {
        var path = Path.Combine(DataFolder, "orders.json");
        File.WriteAllText(path, Broken(how));
        var e = Assert.Throws<InvalidDataException>(() => OrderContent.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_shipped_looks_are_varied_and_every_template_has_a_line_the_default_record_can_make()
    {
        Resources_Loader.Execute();
        var content = OrderContent.Load();
        var looks = content.Looks;
        Assert.True(looks.Skins.Length >= 6, "six skin tones");
        Assert.True(looks.Hairs.Select(h => h.Style).Distinct().Count() >= 6, "six hair styles and caps");
        Assert.True(looks.Outfits.Length >= 5, "five outfits");
        Assert.NotEmpty(looks.Beards);
        Assert.Equal(0.92f, looks.MinHeight);
        Assert.Equal(1.08f, looks.MaxHeight);
        foreach (var template in content.Templates)
            Assert.True(template.Lines.Any(l => l.CanMakeFood()), $"template {template.Name} has no line the default record can make");
    }

    [Fact]
    public void Every_term_customers_show_is_in_all_four_languages()
    {
        var terms = OrderContent.Load().Terms().Concat(["Take Order", "Collect Cash", "Wrong Order", "Order"]).Distinct().ToList();
        foreach (string code in Codes)
        {
            // Keys are pooled from each matching file under lang, subfolders included, so a term
            // may stand in any of them. The ordinal comparison makes a term that differs only in
            // capitals count as missing.
            var known = new HashSet<string>(StringComparer.Ordinal);
            foreach (var file in Directory.GetFiles(Path.Combine(AppPaths.Content, "lang"), $"{code}.json", SearchOption.AllDirectories))
                foreach (var term in JsonNode.Parse(File.ReadAllText(file))!["terms"]!.AsObject()) known.Add(term.Key);
            Assert.All(terms, t => Assert.True(known.Contains(t), $"'{t}' has no {code} text"));
        }
    }
}
