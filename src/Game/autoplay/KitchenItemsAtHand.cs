using NightShift.Engine;

namespace NightShift;

/// <summary>What the bot sees lying in the kitchen: the stations, and the loose items free to take.</summary>
public static class KitchenItemsAtHand
{
    private static Scene Scene => EngineHost.Current?.Scenes.ActiveScene ?? throw new PlanFailed("no scene");

    /// <summary>The shop's one station of a kind.</summary>
    public static T Station<T>() where T : Component => Scene.FindAll<T>().FirstOrDefault(s => !s.IsDestroyed) ?? throw new PlanFailed($"no {typeof(T).Name} in the shop");

    /// <summary>Loose items of a kind that lie free to take (not in the hand, not part of something, not on a tray).</summary>
    public static IEnumerable<T> Loose<T>(int kind) where T : GrabObject =>
        Scene.FindAll<T>().Where(g => !g.IsDestroyed && g.grabObjectID == kind && g.canInteract && g.SceneObject.ActiveInHierarchy
            && !g.equiped && g.Transform.Parent?.SceneObject.GetComponent<GrabObject>() == null && !OnATray(g.Transform) && !BotMoves.Unreachable(g));

    /// <summary>The first loose item of a kind (by name, so a seed always picks the same), or a failure naming <paramref name="what"/>.</summary>
    public static T First<T>(int kind, string what, Func<T, bool>? which = null) where T : GrabObject =>
        FirstOrNone(kind, which) ?? throw new PlanFailed($"no {what} left");

    /// <summary>The first loose item of a kind, or null.</summary>
    public static T? FirstOrNone<T>(int kind, Func<T, bool>? which = null) where T : GrabObject =>
        Loose<T>(kind).Where(g => which?.Invoke(g) ?? true).OrderBy(g => g.SceneObject.Name, StringComparer.Ordinal).FirstOrDefault();

    private static bool OnATray(Transform item)
    {
        for (var t = item.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Tray>() != null) return true;
        return false;
    }
}
