/*
 * Checks that the scene list shown for help matches the scenes registered, and that its text fits
 * the width asked for.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class GameScenesTests
{
    [Fact]
    public void Every_scene_and_variant_registered_is_listed_for_help_and_no_other()
    {
        using var host = new EngineHost(new ScriptedInput());
        GameScenes.RegisterAll(host.Scenes);
        // Each family gives its bare name plus one "name.variant" entry per variant. Both sides
        // are sorted before comparing, so order is free but a missing, extra or doubled name
        // fails.
        var listed = GameScenes.Families.SelectMany(f => f.Variants.Select(v => $"{f.Name}.{v}").Prepend(f.Name));
        Assert.Equal(listed.Order(), host.Scenes.SceneNames.Order());
        Assert.Contains($"{TestKitchen.SceneName}.{TestKitchenScript.Moment.DropOnCounter}", host.Scenes.SceneNames);

        var rows = GameScenes.Describe(80).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(rows, row => Assert.True(row.Length <= 80, $"too wide: '{row}'"));
        foreach (var family in GameScenes.Families)
        {
            // The space after the name keeps a family from matching a longer name that starts the
            // same way.
            int at = Array.FindIndex(rows, r => r.StartsWith($"  {family.Name} ", StringComparison.Ordinal));
            Assert.True(at >= 0, $"no row for {family.Name}");
            // The family's rows run until the next scene's name; its variants are all in them.
            string block = string.Join(" ", rows.Skip(at).TakeWhile((r, i) => i == 0 || r.StartsWith("    ", StringComparison.Ordinal)));
            Assert.All(family.Variants, v => Assert.Contains(v, block));
        }
    }
}
