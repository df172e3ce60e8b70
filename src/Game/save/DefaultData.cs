using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>The data asset holding the state of a new game.</summary>
public sealed class DefaultData
{
    /// <summary>The asset's file name in the content folder.</summary>
    public const string FileName = "default_record.json";

    /// <summary>Wraps an already validated default tree.</summary>
    public DefaultData(GameData defaultRecord) => Default = defaultRecord;

    /// <summary>The state of a new game. Never handed to gameplay: the game works on copies read back from the save file.</summary>
    public GameData Default { get; }

    /// <summary>A fresh copy of the default tree, so that no caller can change the asset.</summary>
    public GameData Get_Default_Data() => SaveFile.Copy(Default);

    /// <summary>Loads and checks the asset (by default from the content folder); throws <see cref="InvalidDataException"/> naming the file and what is wrong.</summary>
    public static DefaultData Load(string? path = null)
    {
        path ??= Path.Combine(AppPaths.Content, FileName);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"default record {path} cannot be read: {e.Message}", e);
        }

        GameData data;
        try
        {
            data = SaveJson.FromJson(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"default record {path} is not a record tree: {e.Message}", e);
        }

        var problems = GameDataValidator.Problems(data);
        if (problems.Count > 0) throw new InvalidDataException($"default record {path} is broken: {string.Join("; ", problems)}");
        return new DefaultData(data);
    }
}
