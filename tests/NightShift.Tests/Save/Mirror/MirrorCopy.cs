using System.Collections;
using System.Reflection;

namespace NightShift.Tests.Save.Mirror;

/// <summary>Copies a record tree field by field between the game's classes and their mirrors (lists keep their capacity).</summary>
public static class MirrorCopy
{
    /// <summary>The game tree as mirror objects.</summary>
    public static GameData ToMirror(NightShift.GameData data) => (GameData)Copy(data, typeof(GameData))!;

    /// <summary>The mirror tree as game objects.</summary>
    public static NightShift.GameData FromMirror(GameData data) => (NightShift.GameData)Copy(data, typeof(NightShift.GameData))!;

    /// <summary>A copy of <paramref name="source"/> as an object of <paramref name="target"/>, matching fields by name;
    /// an object met twice is copied once, so shared records stay shared.</summary>
    public static object? Copy(object? source, Type target) => Copy(source, target, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static object? Copy(object? source, Type target, Dictionary<object, object> copies)
    {
        if (source == null) return null;
        if (target.IsEnum) return Enum.ToObject(target, Convert.ToInt32(source));
        if (target.IsPrimitive || target == typeof(string)) return source;
        if (copies.TryGetValue(source, out var copied)) return copied;
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var from = (IList)source;
            int capacity = (int)source.GetType().GetProperty(nameof(List<int>.Capacity))!.GetValue(source)!;
            var to = (IList)Activator.CreateInstance(target, capacity)!;
            copies[source] = to;
            var element = target.GetGenericArguments()[0];
            foreach (var item in from) to.Add(Copy(item, element, copies));
            return to;
        }
        var result = Activator.CreateInstance(target)!;
        copies[source] = result;
        foreach (var field in target.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var sourceField = source.GetType().GetField(field.Name) ?? throw new InvalidOperationException($"{source.GetType().Name} has no {field.Name}");
            field.SetValue(result, Copy(sourceField.GetValue(source), field.FieldType, copies));
        }
        return result;
    }
}
