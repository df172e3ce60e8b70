using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Named holds on one shared state (the player freeze, the time scale): the state lasts while anyone holds it, so
/// one owner letting go never frees what another still holds. A component owner (or a <see cref="HoldToken"/> of one)
/// that is destroyed lets go by itself.
/// </summary>
public sealed class HoldSet<TValue>
{
    private readonly List<(object owner, TValue value)> _holds = [];

    /// <summary>True while at least one live owner holds.</summary>
    public bool Any
    {
        get
        {
            DropDestroyed();
            return _holds.Count > 0;
        }
    }

    /// <summary>Number of live holds.</summary>
    public int Count
    {
        get
        {
            DropDestroyed();
            return _holds.Count;
        }
    }

    /// <summary>Takes (or updates) <paramref name="owner"/>'s hold.</summary>
    public void Hold(object owner, TValue value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        int i = IndexOf(owner);
        if (i >= 0) _holds[i] = (owner, value);
        else _holds.Add((owner, value));
    }

    /// <summary>Ends <paramref name="owner"/>'s hold; false when it held nothing.</summary>
    public bool Release(object owner)
    {
        int i = IndexOf(owner);
        if (i < 0) return false;
        _holds.RemoveAt(i);
        return true;
    }

    /// <summary>True when <paramref name="owner"/> holds.</summary>
    public bool IsHeldBy(object owner) => IndexOf(owner) >= 0;

    /// <summary>The value of live hold <paramref name="index"/> (0 .. <see cref="Count"/> - 1).</summary>
    public TValue ValueAt(int index) => _holds[index].value;

    /// <summary>Ends every hold.</summary>
    public void Clear() => _holds.Clear();

    /// <summary>The owners holding now, for log lines.</summary>
    public string Describe()
    {
        DropDestroyed();
        return _holds.Count == 0 ? "none" : string.Join(", ", _holds.Select(h => h.owner is Component c ? $"{c.GetType().Name} on '{c.SceneObject.Name}'" : h.owner.ToString()));
    }

    private int IndexOf(object owner)
    {
        for (int i = 0; i < _holds.Count; i++) if (ReferenceEquals(_holds[i].owner, owner) || (_holds[i].owner is string s && owner is string t && s == t)) return i;
        return -1;
    }

    private void DropDestroyed()
    {
        for (int i = _holds.Count - 1; i >= 0; i--) if (_holds[i].owner is Component { IsDestroyed: true } or HoldToken { Owner.IsDestroyed: true }) _holds.RemoveAt(i);
    }
}
