using NightShift.Engine;

namespace NightShift.Tests.Ads;

/// <summary>Small builders for cross-promotion tests: descriptors, served pictures, list tiles.</summary>
public static class CrossPromoFixtures
{
    /// <summary>A descriptor listing (title, picture address, id) triples.</summary>
    public static string Descriptor(params (string title, string url, string id)[] apps)
    {
        var items = apps.Select(a => $"{{\"AppTitle\":{System.Text.Json.JsonSerializer.Serialize(a.title)},\"IconUrl\":\"{a.url}\",\"Id\":{System.Text.Json.JsonSerializer.Serialize(a.id)}}}");
        return "{\"AppsList-Android\":[" + string.Join(",", items) + "],\"AppsList-iOS\":[]}";
    }

    /// <summary>A small decodable picture file.</summary>
    public static byte[] Picture(int size = 16) => MemoryAdFillSource.EncodeBmp(MemoryAdFillSource.TestPicture(size, size));

    /// <summary>Serves pictures for <paramref name="ids"/> at "/p/&lt;id&gt;" and returns the descriptor naming them.</summary>
    public static string ServeApps(LocalServer server, params string[] ids)
    {
        foreach (var id in ids) server.Bytes("/p/" + id, Picture());
        return Descriptor(ids.Select(id => ($"App {id}", server.Url("/p/" + id), id)).ToArray());
    }

    /// <summary>Gives <paramref name="placement"/> one app, its picture written where the placement looks for it.</summary>
    public static void Stock(CrossPromoController placement, string id = "app.stocked")
    {
        File.WriteAllBytes(Utils.GetImagePath(placement.inHouse, id)!, Picture());
        placement.Apps.Add(new CrossPromoController.AppItem { AppTitle = "TEST AD", Id = id });
    }

    /// <summary>A list-tile placement inside <paramref name="content"/> (a new list in <paramref name="scene"/> when null).</summary>
    public static SceneObject Tile(Scene scene, RectTransform? content)
    {
        if (content == null)
        {
            var canvas = UiFactory.CreateCanvas("List Canvas", 0, scene);
            UiFactory.CreateScrollView("List", canvas.Transform, out content);
        }
        var tile = UiFactory.CreateElement("Tile", content.Transform);
        var placement = tile.SceneObject.AddComponent<CrossPromoController>();
        placement.inHouse = InHouse.LevelAd;
        var window = UiFactory.CreateImage("Promo Window", tile.Transform, Color.White);
        placement.PromoWindow = window.SceneObject;
        placement.PromoImage = window;
        tile.SceneObject.AddComponent<LevelsAdsHandler>();
        return tile.SceneObject;
    }
}
