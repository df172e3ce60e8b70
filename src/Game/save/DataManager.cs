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

    /// <summary>The current record tree; reach it through <see cref="Instance"/> each time, since every save replaces it.</summary>
    public GameData Data
    {
        get => _data ?? throw new InvalidOperationException("the data manager has not been initialised");
        set => _data = value;
    }

    /// <summary>Registers the manager and loads the save file, writing the default record first when there is none.
    /// A file that cannot be read is moved aside and the game starts from the default record.</summary>
    public void Initialized()
    {
        if (_Instance == null || _Instance.IsDestroyed) _Instance = this;
        m_DefaultData ??= DefaultData.Load();

        if (!SaveLoadData.FileCheck())
        {
            Log.Info($"no save file yet; starting from the default record at {SaveLoadData.FilePath}");
            SaveLoadData.SaveData(m_DefaultData.Default);
        }
        var loaded = SaveLoadData.LoadData();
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
                if (SaveLoadData.SaveData(m_DefaultData.Default)) loaded = SaveLoadData.LoadData();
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
    public bool Save() => SaveLoadData.SaveData(Data);

    /// <summary>Replaces <see cref="Data"/> by the tree in the save file; false, keeping the current tree, when the file cannot be read.</summary>
    public bool Load()
    {
        var loaded = SaveLoadData.LoadData();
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
}
