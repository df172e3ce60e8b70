/*
 * Checks how `Host.Scenes` registers, loads and replaces scenes, both at once and asynchronously,
 * and what it does when a name is unknown or a builder throws. The constructor registers three
 * small scenes whose builders run only on a load, so a test starts with an empty journal. `Probe`
 * components write their lifecycle calls to `Journal`, which lets the tests check order as well as
 * outcome. Loads requested outside a frame take effect before the call returns; those requested
 * during a frame wait for its end.
 */
namespace NightShift.Engine.Tests;

public class SceneManagerTests : EngineTest
{
    public SceneManagerTests()
    {
        // The order of these three calls fixes the build indices 0, 1 and 2 that the tests use.
        Host.Scenes.Register("Splash", _ => new SceneObject("logo").AddComponent<Probe>());
        Host.Scenes.Register("MainMenu", _ => new SceneObject("menu").AddComponent<Probe>());
        Host.Scenes.Register("Gameplay", _ => new SceneObject("shop").AddComponent<Probe>());
    }

    [Fact]
    public void Scenes_get_build_indices_in_registration_order()
    {
        Assert.Equal(["Splash", "MainMenu", "Gameplay"], Host.Scenes.SceneNames);
        Assert.Equal(2, Host.Scenes.BuildIndexOf("Gameplay"));
        Assert.Equal(-1, Host.Scenes.BuildIndexOf("Nowhere"));
        // A second registration under the same name throws and does not replace the first.
        Assert.Throws<ArgumentException>(() => Host.Scenes.Register("Splash", _ => { }));
    }

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_objects_that_survive_loads()
    {
        Host.Scenes.LoadScene("Splash");
        var logo = Host.Scenes.ActiveScene.Find("logo")!;
        var keeper = new SceneObject("MorvaineData");
        keeper.AddComponent<Probe>();
        var child = new SceneObject("child");
        child.Transform.SetParent(keeper.Transform);
        // The call is made on the child, yet the parent must survive as well: the whole hierarchy
        // moves to the persistent scene.
        SceneObject.DontDestroyOnLoad(child);

        Host.Scenes.LoadScene(1);

        Assert.Equal(("MainMenu", 1), (Host.Scenes.ActiveScene.Name, Host.Scenes.ActiveScene.BuildIndex));
        Assert.True(logo.IsDestroyed);
        Assert.Contains("logo.OnDestroy", Journal.Entries);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(Host.Scenes.PersistentScene, child.Scene);
        Assert.NotNull(Host.Scenes.ActiveScene.Find("menu"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_after_the_frame()
    {
        Host.Scenes.LoadScene("Splash");
        string? sceneDuringFrame = null;
        Host.Scenes.ActiveScene.Find("logo")!.GetComponent<Probe>()!.OnUpdate = _ =>
        {
            Host.Scenes.LoadScene("Gameplay");
            // Read straight after the request, this still gives the old scene, so the other
            // updates of the frame do not lose their objects midway.
            sceneDuringFrame = Host.Scenes.ActiveScene.Name;
        };
        Scene? loaded = null;
        // Subscribed after the first load, so the handler can only have seen the deferred one.
        Host.Scenes.SceneLoaded += s => loaded = s;
        Host.Step(Frame);
        Assert.Equal("Splash", sceneDuringFrame);
        Assert.Equal("Gameplay", Host.Scenes.ActiveScene.Name);
        Assert.Same(Host.Scenes.ActiveScene, loaded);
    }

    [Fact]
    public void An_asynchronous_load_can_be_held_at_ninety_percent_until_allowed()
    {
        Host.Scenes.LoadScene("MainMenu");
        var op = Host.Scenes.LoadSceneAsync("Gameplay")!;
        // Must be set before frames run, or the load would finish by itself.
        op.AllowSceneActivation = false;
        int completed = 0;
        op.Completed += _ => completed++;

        Host.RunFrames(10);
        // 0.9 is the ceiling while activation is held; only the switch of scene takes it to 1. Ten
        // frames show that waiting longer changes nothing.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("MainMenu", Host.Scenes.ActiveScene.Name);

        op.AllowSceneActivation = true;
        Host.Step(Frame);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // `Completed` fires once, on the frame that activates the scene.
        Assert.Equal(1, completed);
        Assert.Equal("Gameplay", Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Progress_climbs_while_an_asynchronous_load_reads()
    {
        var op = Host.Scenes.LoadSceneAsync("Splash")!;
        var seen = new List<float> { op.Progress };
        Host.Step(Frame);
        seen.Add(op.Progress);
        Host.Step(Frame);
        seen.Add(op.Progress);
        // One frame brings it halfway and the second finishes it, as activation is allowed by
        // default here.
        Assert.Equal([0f, 0.5f, 1f], seen);
    }

    [Fact]
    public void Unknown_scenes_give_a_clear_error_and_keep_the_current_scene()
    {
        Host.Scenes.LoadScene("MainMenu");
        // A misspelt name reports failure through the return value: false here, null for the
        // asynchronous call and false for an index past the end.
        Assert.False(Host.Scenes.LoadScene("Gamplay"));
        Assert.Null(Host.Scenes.LoadSceneAsync("Gamplay"));
        Assert.False(Host.Scenes.LoadScene(7));
        // Frames are run in case a refused load had been queued and would act late.
        Host.RunFrames(3);
        Assert.Equal("MainMenu", Host.Scenes.ActiveScene.Name);
        // The message gives the bad name and also a registered one, so a typing mistake is easy to
        // spot.
        Assert.Contains(Errors, e => e.Contains("'Gamplay'") && e.Contains("MainMenu"));
        Assert.Contains(Errors, e => e.Contains("build index 7"));
    }

    [Fact]
    public void A_failing_builder_is_logged_and_the_scene_still_becomes_active()
    {
        Host.Scenes.Register("Broken", _ => throw new InvalidOperationException("no floor"));
        Host.Scenes.LoadScene("Broken");
        Assert.Equal("Broken", Host.Scenes.ActiveScene.Name);
        Assert.Contains(Errors, e => e.Contains("no floor"));
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built()
    {
        Host.Scenes.Register("Order", _ =>
        {
            new SceneObject("first").AddComponent<Probe>();
            Journal.Add("built-first");
            new SceneObject("second").AddComponent<Probe>();
        });
        Host.Scenes.LoadScene("Order");
        // "built-first" comes before both wakes, so a builder may link objects made later without
        // an `Awake` running too soon. After that, objects wake in creation order, each one
        // enabled before the next awakes.
        Assert.Equal(["built-first", "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void A_build_that_throws_leaves_only_a_notice_and_nothing_of_the_half_built_scene_wakes()
    {
        Host.Scenes.Register("Broken", _ =>
        {
            new SceneObject("half").AddComponent<Probe>();
            // Thrown after one object exists, so there is something half built to throw away.
            throw new InvalidDataException("orders.json: line 3 is not an order");
        });
        Host.Scenes.LoadScene("Broken");
        // A frame is stepped so that a leftover object would get its chance to wake.
        Host.Step(1f / 60f);

        Assert.Equal("Broken", Host.Scenes.ActiveScene.Name);
        Assert.Null(Host.Scenes.ActiveScene.Find("half"));
        Assert.DoesNotContain("half.Awake", Journal.Entries);
        // The only root left carries the exception's text, so the reason can be read on screen as
        // well as in the log.
        var notice = Assert.Single(Host.Scenes.ActiveScene.RootObjects);
        Assert.Contains("orders.json: line 3 is not an order", notice.GetComponentInChildren<Text>()!.Value);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("'Broken' could not be built"));
    }
}
