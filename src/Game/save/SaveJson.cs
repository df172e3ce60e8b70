using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace NightShift;

/// <summary>The record tree as JSON: the shape of the default record asset and of the save command's export and import.</summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = new(SaveJsonContext.Default.Options)
    {
        // Every field must be present when reading, so a missing value is an error rather than a silent zero.
        TypeInfoResolver = SaveJsonContext.Default.WithAddedModifier(static info =>
        {
            foreach (var property in info.Properties) property.IsRequired = true;
        }),
    };

    private static readonly JsonTypeInfo<GameData> GameDataInfo = (JsonTypeInfo<GameData>)Options.GetTypeInfo(typeof(GameData));

    /// <summary>The tree as indented JSON.</summary>
    public static string ToJson(GameData data) => JsonSerializer.Serialize(data, GameDataInfo);

    /// <summary>The tree in <paramref name="json"/>; throws <see cref="JsonException"/> when it is not a complete record tree.</summary>
    public static GameData FromJson(string json) =>
        JsonSerializer.Deserialize(json, GameDataInfo) ?? throw new JsonException("the JSON holds null, not a record tree");
}
