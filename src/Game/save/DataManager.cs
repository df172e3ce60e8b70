using NightShift.Engine;

namespace NightShift;

/// <summary>Owns the game record the game works on and moves it to and from the save file.</summary>
public sealed class DataManager : Behaviour
{
    private static DataManager? _Instance;
    private GameData? _data;

    /// <summary>The state of a new game; loaded from the content folder when not set before the manager wakes.</summary>
    public DefaultData? m_DefaultData;

    /// <summary>The registered manager, or else the first one among the loaded objects; throws when none exists.</summary>
    public static DataManager Instance
    {
        get
        {
            if (_Instance == null || _Instance.IsDestroyed)
            {
                var scenes = EngineHost.RequireCurrent().Scenes;
                _Instance = scenes.PersistentScene.FindFirst<DataManager>() ?? scenes.ActiveScene.FindFirst<DataManager>()
                    ?? throw new InvalidOperationException("no DataManager is loaded; Resources_Loader.Execute creates it at start-up");
            }
            return _Instance;
        }
    }

    /// <summary>Why progress cannot be saved, or null while saving works: found at start (the data folder is checked) and
    /// updated by every save, so that a folder that comes back clears it. The game plays on in memory meanwhile.</summary>
    public static string? SaveProblem { get; private set; }

    /// <summary>The current record tree; reach it through <see cref="Instance"/> each time, since every save replaces it.</summary>
    public GameData Data
    {
        get => _data ?? throw new InvalidOperationException("the data manager has not been initialised");
        set => _data = value;
    }

    /// <summary>Registers the manager and loads the save file, writing the default record first when there is none.
    /// A file that cannot be read is moved aside and the game starts from the default record; a file that lacks parts
    /// the game relies on is filled from the default record. A data folder that cannot take a save is reported in
    /// <see cref="SaveProblem"/> and the log, and the game plays on in memory.</summary>
    public void Initialized()
    {
        if (_Instance == null || _Instance.IsDestroyed) _Instance = this;
        m_DefaultData ??= DefaultData.Load();

        SaveLoadData.RemoveStaleTemporary();
        SaveProblem = SaveLoadData.WriteProblem();
        if (SaveProblem != null) Log.Warning($"Progress cannot be saved: {SaveProblem}");

        if (!SaveLoadData.FileCheck())
        {
            Log.Info($"no save file yet; starting from the default record at {SaveLoadData.FilePath}");
            Write(m_DefaultData.Default);
        }
        var loaded = LoadFilled();
        if (loaded == null && SaveLoadData.FileCheck())
        {
            string? aside = SaveLoadData.KeepAside();
            if (aside == null)
            {
                // Never write over a save that could not be kept: play from the default record in memory.
                Log.Warning("the save file cannot be read and could not be moved aside; starting from the default record");
            }
            else
            {
                Log.Warning($"the save file cannot be read; it is kept at {aside} and the game starts from the default record");
                if (Write(m_DefaultData.Default)) loaded = LoadFilled();
            }
        }
        if (loaded == null)
        {
            // The disk refuses the file: play on from a copy of the default record in memory; later saves will retry.
            Log.Error("the save file is unavailable; playing from the default record without a save");
            loaded = m_DefaultData.Get_Default_Data();
        }
        _data = loaded;
    }

    /// <summary>Writes <see cref="Data"/> to the save file; false when it could not be written (the file keeps its previous content).</summary>
    public bool Save() => Write(Data);

    /// <summary>Replaces <see cref="Data"/> by the tree in the save file, filled where it lacks parts; false, keeping the current tree, when the file cannot be read.</summary>
    public bool Load()
    {
        var loaded = LoadFilled();
        if (loaded == null)
        {
            Log.Warning("keeping the record in memory, since the save file could not be read");
            return false;
        }
        _data = loaded;
        return true;
    }

    /// <summary>Saves, then reads the record back; after a failed save the current tree, with its unsaved changes, is kept.</summary>
    public bool SaveAndLoad() => Save() && Load();

    /// <inheritdoc />
    protected override void Awake() => Initialized();

    private static bool Write(GameData data)
    {
        bool saved = SaveLoadData.SaveData(data, out string? error);
        // A folder that refuses files is named as such; otherwise the write's own error says it (a full disk, say).
        SaveProblem = saved ? null : SaveLoadData.WriteProblem() ?? error;
        return saved;
    }

    /// <summary>The save file's tree with what it lacks filled from the default record, in one log line; null when it cannot be read.</summary>
    /// <remarks>A file from before a licence, slot or product was added, or one edited by hand, is never thrown away for a hole.</remarks>
    private GameData? LoadFilled()
    {
        var loaded = SaveLoadData.LoadData();
        if (loaded == null || m_DefaultData == null) return loaded;
        var changes = GameDataRepair.Fill(loaded, m_DefaultData);
        if (changes.Count > 0) Log.Warning($"the save file lacked parts the game relies on; repaired from the default record, keeping all it holds: {string.Join(", ", changes)}");
        var problems = GameDataValidator.Problems(loaded);
        if (problems.Count > 0) Log.Warning($"the save file still breaks the record's rules, played as it stands: {string.Join("; ", problems)}");
        return loaded;
    }
}
