using NightShift.Engine;

namespace NightShift;

/// <summary>Who Escape closes: panels register with a rank, and Escape closes the open panel of the highest rank;
/// with none open the pause menu toggles.</summary>
public sealed class EscapeRouter : EngineSystem
{
    /// <summary>Ranks, highest first: the console over everything, the pause menu under everything. The shop computer's app
    /// and desktop sit between the warnings and the terminal.</summary>
    public const int ConsoleRank = 100, NoteRank = 90, VideoRank = 80, SettingsRank = 70, LanguageRank = 75, ControlsRank = 72,
        CookBookRank = 60, WarningRank = 50, TerminalRank = 30, PauseRank = 0;

    private readonly List<Entry> _panels = new();

    private readonly record struct Entry(Behaviour Owner, int Rank, Func<bool> IsOpen, Action Close);

    /// <summary>The router of the running host.</summary>
    public static EscapeRouter Current => EngineHost.RequireCurrent().GetSystem<EscapeRouter>();

    /// <summary>Registers a panel owned by <paramref name="owner"/> (dropped when the owner is destroyed); a second call with the same owner and rank replaces the first.</summary>
    public void Register(Behaviour owner, int rank, Func<bool> isOpen, Action close)
    {
        _panels.RemoveAll(e => e.Owner == owner && e.Rank == rank);
        _panels.Add(new Entry(owner, rank, isOpen, close));
    }

    /// <summary>Forgets the panels of <paramref name="owner"/>.</summary>
    public void Unregister(Behaviour owner) => _panels.RemoveAll(e => e.Owner == owner);

    /// <summary>The highest-ranked open panel's owner, or null.</summary>
    public Behaviour? Topmost => Find()?.Owner;

    /// <summary>True when a panel ranked above <paramref name="rank"/> is open.</summary>
    public bool AnyOpenAbove(int rank) => Find() is { } top && top.Rank > rank;

    /// <summary>Closes the highest-ranked open panel; false when none is open.</summary>
    public bool CloseTopmost()
    {
        if (Find() is not { } top) return false;
        top.Close();
        return true;
    }

    private Entry? Find()
    {
        Entry? best = null;
        for (int i = _panels.Count - 1; i >= 0; i--)
        {
            var e = _panels[i];
            if (e.Owner.IsDestroyed)
            {
                _panels.RemoveAt(i);
                continue;
            }
            if (e.IsOpen() && (best == null || e.Rank > best.Value.Rank)) best = e;
        }
        return best;
    }
}
