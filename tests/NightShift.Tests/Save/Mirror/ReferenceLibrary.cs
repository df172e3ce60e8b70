/*
 * Turns a game record tree into an equal tree whose classes are emitted at run time in an assembly
 * named NightShift. FromGame looks up the twin of the mirror GameData, lets MirrorCopy fill it by
 * field name and then clears the lists' change counters. The first lookup builds the twins and
 * Lazy keeps that one set, so a mirror type maps to the same run-time type in each call.
 */
#pragma warning disable SYSLIB0050 // the run-time classes are marked serialisable for the reference implementation
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;

namespace NightShift.Tests.Save.Mirror;

/// <summary>
/// The mirror classes rebuilt in a run-time library named exactly as the game library and without namespace,
/// so that the reference implementation writes the very records a save file of the game holds.
/// </summary>
public static class ReferenceLibrary
{
    private static readonly Lazy<Dictionary<Type, Type>> Types = new(Build);

    /// <summary>The run-time twin of the mirror type <paramref name="mirror"/>.</summary>
    public static Type Twin(Type mirror) => Types.Value[mirror];

    /// <summary>The game tree as objects of the run-time library, every list's change counter set to 0 as the game writes it.</summary>
    public static object FromGame(NightShift.GameData data)
    {
        object tree = MirrorCopy.Copy(data, Twin(typeof(GameData)))!;
        // Runs after the copy, because filling a list by Add raises its counter: a list of 3 items
        // would carry 3 instead of 0.
        ZeroListVersions(tree, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return tree;
    }

    private static Dictionary<Type, Type> Build()
    {
        var name = new AssemblyName("NightShift") { Version = new Version(0, 0, 0, 0), CultureInfo = CultureInfo.InvariantCulture };
        var module = AssemblyBuilder.DefineDynamicAssembly(name, AssemblyBuilderAccess.Run).DefineDynamicModule("NightShift");
        Type[] enums = [typeof(ProductMainType), typeof(ProductType)];
        Type[] records = [typeof(Game_Progress), typeof(BoxPlacement), typeof(Licenses), typeof(ItemBoxMain), typeof(Single_Prouct_Data), typeof(Products_Data), typeof(GameData)];

        var built = new Dictionary<Type, Type>();
        foreach (var e in enums)
        {
            var builder = module.DefineEnum(e.Name, TypeAttributes.Public, typeof(int));
            // Takes the number over with the name, so SODA stays 12.
            foreach (var value in Enum.GetValues(e)) builder.DefineLiteral(value.ToString()!, (int)value);
            built[e] = builder.CreateType();
        }
        // Defines the records before their fields, since a field may name another record:
        // GameData's lists need the builder of Products_Data.
        var builders = records.ToDictionary(r => r, r => module.DefineType(r.Name, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Serializable));
        // Swaps a mirror type for its twin, also inside a list; a type without a twin, such as int
        // or string, stays as it is.
        Type Map(Type t) =>
            builders.TryGetValue(t, out var b) ? b
            : built.TryGetValue(t, out var e) ? e
            : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? typeof(List<>).MakeGenericType(Map(t.GetGenericArguments()[0]))
            : t;
        foreach (var (mirror, builder) in builders)
        {
            foreach (var field in mirror.GetFields(BindingFlags.Public | BindingFlags.Instance)) builder.DefineField(field.Name, Map(field.FieldType), FieldAttributes.Public);
            builder.DefineDefaultConstructor(MethodAttributes.Public);
        }
        foreach (var mirror in records) built[mirror] = builders[mirror].CreateType();
        return built;
    }

    private static void ZeroListVersions(object? value, HashSet<object> seen)
    {
        // An object already in seen is not walked again, so shared records cost one visit and a
        // cycle would end.
        if (value == null || value is string || value.GetType().IsValueType || !seen.Add(value)) return;
        if (value is IList list)
        {
            // Must come before the loop, as a list's enumerator throws when _version changes under
            // it.
            value.GetType().GetField("_version", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(value, 0);
            foreach (var item in list) ZeroListVersions(item, seen);
            return;
        }
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)) ZeroListVersions(field.GetValue(value), seen);
    }
}
