/*
 * Lets BinaryFormatter handle the mirror classes under the game library's names. The formatter
 * calls BindToName while writing and BindToType while reading, and both cover the same three
 * shapes: a mirror class, an array of one and a List of one. Other types keep their own names.
 */
using System.Runtime.Serialization;

namespace NightShift.Tests.Save.Mirror;

/// <summary>Makes the reference implementation name the mirror classes as the game library's classes, and back.</summary>
public sealed class GameLibraryBinder : SerializationBinder
{
    /// <summary>The game library's full name, as the save file carries it.</summary>
    public const string Library = "NightShift, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly string MirrorNamespace = typeof(GameData).Namespace!;

    /// <inheritdoc />
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // Leaving both null tells the formatter to use the type's own names.
        assemblyName = null;
        typeName = null;
        if (IsMirror(serializedType))
        {
            assemblyName = Library;
            typeName = serializedType.Name;
        }
        else if (serializedType.IsArray && IsMirror(serializedType.GetElementType()!))
        {
            assemblyName = Library;
            typeName = serializedType.GetElementType()!.Name + "[]";
        }
        else if (serializedType.IsGenericType && serializedType.GetGenericTypeDefinition() == typeof(List<>) && IsMirror(serializedType.GetGenericArguments()[0]))
        {
            // Only the element is renamed; the assembly name stays null, so the list keeps its
            // own.
            typeName = $"System.Collections.Generic.List`1[[{serializedType.GetGenericArguments()[0].Name}, {Library}]]";
        }
    }

    /// <inheritdoc />
    public override Type? BindToType(string assemblyName, string typeName)
    {
        const string listPrefix = "System.Collections.Generic.List`1[[";
        if (typeName.StartsWith(listPrefix, StringComparison.Ordinal))
        {
            // Takes the text between the prefix and the first comma: "[[Licenses, NightShift, ..."
            // gives "Licenses". A list of anything but a mirror class throws in Mirror.
            string element = typeName[listPrefix.Length..typeName.IndexOf(',')];
            return typeof(List<>).MakeGenericType(Mirror(element));
        }
        if (typeName.EndsWith("[]", StringComparison.Ordinal)) return Mirror(typeName[..^2]).MakeArrayType();
        if (assemblyName == Library) return Mirror(typeName);
        return Type.GetType($"{typeName}, {assemblyName}", throwOnError: true);
    }

    /// <summary>
    /// The binder shares the mirrors' namespace, so it is ruled out by name.
    /// </summary>
    private static bool IsMirror(Type type) => type.Namespace == MirrorNamespace && type != typeof(GameLibraryBinder);

    private static Type Mirror(string name) =>
        typeof(GameData).Assembly.GetType($"{MirrorNamespace}.{name}", throwOnError: true)!;
}
