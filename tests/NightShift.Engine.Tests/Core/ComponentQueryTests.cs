/*
 * Pins down which component a query returns when several match: order on one object, depth-first
 * order below it, and nearest first going up. The tests build small hierarchies and switch parts
 * off to show how disabled components and inactive objects change the answer. Results are compared
 * by reference or by Marker id.
 */
namespace NightShift.Engine.Tests;

public class ComponentQueryTests : EngineTest
{
    private sealed class Marker : Behaviour
    {
        public int Id;
    }

    [Fact]
    public void Get_component_takes_the_first_in_order_and_the_enabled_form_skips_disabled_ones()
    {
        var o = new SceneObject();
        var first = o.AddComponent<Marker>();
        var second = o.AddComponent<Marker>();
        // A disabled component stays visible to GetComponent and is passed over just by the
        // enabled form.
        first.Enabled = false;

        Assert.Same(first, o.GetComponent<Marker>());
        Assert.Same(second, o.GetEnabledComponent<Marker>());
        // Asking for a base type matches derived components too.
        Assert.Same(first, o.GetComponent<Behaviour>());
        Assert.Equal([first, second], o.GetComponents<Marker>());
        Assert.True(o.TryGetComponent<Marker>(out var found) && found == first);
        Assert.False(o.TryGetComponent<Probe>(out _));
    }

    [Fact]
    public void Children_searches_are_depth_first_and_skip_inactive_objects_unless_asked()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var a1 = new SceneObject("a1");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        a1.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);
        var m1 = a1.AddComponent<Marker>();
        m1.Id = 1;
        var m2 = b.AddComponent<Marker>();
        m2.Id = 2;

        // The subtree of a is walked before its sibling b, so m1 on the grandchild a1 wins over
        // m2, which sits nearer the root.
        Assert.Same(m1, root.GetComponentInChildren<Marker>());
        // Switching off a hides a1 as well, although a1's own flag is untouched.
        a.SetActive(false);
        Assert.Same(m2, root.GetComponentInChildren<Marker>());
        Assert.Same(m1, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([2], root.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal([1, 2], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
    }

    [Fact]
    public void Parent_searches_start_at_the_object_and_go_up()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var top = root.AddComponent<Marker>();

        Assert.Same(top, leaf.GetComponentInParent<Marker>());
        var own = leaf.AddComponent<Marker>();
        Assert.Same(own, leaf.GetComponentInParent<Marker>());

        // An inactive starting object is skipped like any other, so the search passes leaf and the
        // empty mid and ends at root.
        leaf.SetActive(false);
        Assert.Same(top, leaf.GetComponentInParent<Marker>());
        Assert.Same(own, leaf.GetComponentInParent<Marker>(includeInactive: true));
    }

    [Fact]
    public void Scenes_find_objects_and_components()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        var m = b.AddComponent<Marker>();
        var scene = Host.Scenes.ActiveScene;
        // b is a child, so Find has to look below the root objects.
        Assert.Same(b, scene.Find("b"));
        Assert.Same(m, scene.FindFirst<Marker>());
        Assert.Single(scene.FindAll<Marker>());
    }
}
