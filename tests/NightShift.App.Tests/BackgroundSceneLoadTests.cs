/*
 * Checks that a gameplay scene loaded through BackgroundSceneLoad comes out the same as one loaded
 * directly. BuildShop makes a new host, loads the scene one way or the other and has Describe
 * flatten the object trees into text, so two builds compare as plain strings. It then steps a
 * frame and logs a line to see whether the console counts it at once. A separate theory covers
 * what Join hands back.
 */
using System.Globalization;
using System.Text;
using NightShift.Engine;

namespace NightShift.App.Tests;

public class BackgroundSceneLoadTests
{
    [Fact]
    public void The_shop_built_beside_the_opening_window_is_the_shop_built_on_the_frames_thread_and_its_console_takes_lines_at_once()
    {
        string onThisThread = BuildShop(beside: false, out _);
        string beside = BuildShop(beside: true, out var consoleTookLineAtOnce);

        Assert.Equal(onThisThread, beside);
        Assert.True(consoleTookLineAtOnce, "a line logged on the frames' thread waited for the next frame, as if from another thread");
    }

    // Load results: "true", "false", or the exception the load throws.
    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("broken")]
    public void Joining_gives_the_load_s_result_or_throws_what_it_threw(string outcome)
    {
        var load = BackgroundSceneLoad.Start(() => outcome == "broken" ? throw new InvalidDataException("the shop cannot be built: no door") : outcome == "true");

        // Assert.Throws wants exactly this type, so an exception wrapped in an AggregateException
        // on its way through Join would fail here.
        if (outcome == "broken") Assert.Equal("the shop cannot be built: no door", Assert.Throws<InvalidDataException>(() => load.Join()).Message);
        else Assert.Equal(outcome == "true", load.Join());
    }

    private static string BuildShop(bool beside, out bool consoleTookLineAtOnce)
    {
        using var data = new TempDataFolder();
        using var host = new EngineHost();
        Resources_Loader.Execute();
        GameScenes.RegisterAll(host.Scenes);
        // Join follows Start directly, so the scene is complete before the tree below is read.
        if (beside) Assert.True(BackgroundSceneLoad.Start(() => { host.Scenes.LoadScene(GameplayScene.SceneName); return true; }).Join());
        else host.Scenes.LoadScene(GameplayScene.SceneName);
        var tree = new StringBuilder();
        foreach (var root in host.Scenes.PersistentScene.RootObjects) Describe(root.Transform, "", tree);
        foreach (var root in host.Scenes.ActiveScene.RootObjects) Describe(root.Transform, "", tree);

        // The tree is already written, so the text shows the scene as loaded, not as its first
        // frame changed it.
        host.Step(1f / 60f);
        var console = NightShift.Console.Instance!;
        int lines = console.LineCount;
        Log.Info("a line after the first frame");
        consoleTookLineAtOnce = console.LineCount == lines + 1;
        return tree.ToString();
    }

    private static void Describe(Transform t, string parent, StringBuilder into)
    {
        string path = $"{parent}/{t.SceneObject.Name}";
        var p = t.LocalPosition;
        // Positions are rounded to three decimals, so 1.23456 reads 1.235 and smaller differences
        // do not part the texts.
        into.Append(CultureInfo.InvariantCulture, $"{path} {t.SceneObject.ActiveSelf} ({p.X:0.###} {p.Y:0.###} {p.Z:0.###})");
        foreach (var c in t.SceneObject.Components)
        {
            into.Append(' ').Append(c.GetType().Name);
            if (c is Text text) into.Append(CultureInfo.InvariantCulture, $"['{text.Value}' {text.Lines.Count}]");
        }
        into.Append('\n');
        // Children follow in index order, so a changed sibling order also makes the texts differ.
        for (int i = 0; i < t.ChildCount; i++) Describe(t.GetChild(i), path, into);
    }
}
