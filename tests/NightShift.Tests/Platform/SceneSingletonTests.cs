/*
 * Tests the two ways a SceneSingleton settles which component is the instance. By default the
 * newest takes over with a warning and a scene load clears it. When Persistent is true, the first
 * stays through scene loads and a later copy is destroyed. Frames are stepped after a destroy or
 * load before the result is checked.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class SceneSingletonTests : GameTest
{
    private sealed class SceneManagerStub : SceneSingleton<SceneManagerStub>;

    private sealed class KeptManagerStub : SceneSingleton<KeptManagerStub>
    {
        protected override bool Persistent => true;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    [Fact]
    public void Scene_mode_newest_takes_over_and_an_unload_clears_it()
    {
        // An empty builder is enough, since loading the scene again is only needed to unload the
        // objects made here.
        Host.Scenes.Register("a", _ => { });
        Host.Scenes.LoadScene("a");
        var first = new SceneObject("first").AddComponent(new SceneManagerStub());
        Assert.Same(first, SceneManagerStub.instance);
        var second = new SceneObject("second").AddComponent(new SceneManagerStub());
        Assert.Same(second, SceneManagerStub.Instance);
        Assert.Contains(Warnings, w => w.Contains("'second' takes over from 'first'"));

        SceneObject.Destroy(first.SceneObject);
        Step();
        Assert.Same(second, SceneManagerStub.instance); // the loser going away leaves the holder alone

        Host.Scenes.LoadScene("a");
        Step();
        Assert.Null(SceneManagerStub.instance);
    }

    [Fact]
    public void Persistent_mode_first_wins_and_survives_a_scene_load()
    {
        Host.Scenes.Register("a", _ => { });
        Host.Scenes.LoadScene("a");
        var first = new SceneObject("kept").AddComponent(new KeptManagerStub());
        var copy = new SceneObject("copy").AddComponent(new KeptManagerStub());
        // The copy's object is checked after a frame has passed, and by then it must be destroyed
        // while the first remains the instance.
        Step();
        Assert.Same(first, KeptManagerStub.instance);
        Assert.True(copy.SceneObject.IsDestroyed);

        Host.Scenes.LoadScene("a");
        Step();
        Assert.Same(first, KeptManagerStub.instance);
        Assert.False(first.IsDestroyed);
    }

    private IEnumerable<string> Warnings => Logged.Where(l => l.level == LogLevel.Warning).Select(l => l.message);
}
