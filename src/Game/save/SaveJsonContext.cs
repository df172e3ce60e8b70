using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightShift;

/// <summary>Compiled JSON contracts for the record tree: fields by their own names, enumerations as numbers, absent values as null.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
}
