namespace NightShift;

/// <summary>The store progress of a loaded record, which the load repair always fills.</summary>
public static class GameDataProgress
{
    /// <summary>The record's progress; a record without one was never loaded through <see cref="DataManager"/>.</summary>
    public static Game_Progress Progress(this GameData data) =>
        data.game_Progress ?? throw new InvalidOperationException("the game record has no game_Progress: it was not loaded (and repaired) by DataManager");
}
