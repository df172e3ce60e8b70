using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// A dry run of a sound's recipe: every <see cref="SynthBuffer"/> made on this thread while it runs records its steps and
/// their arguments instead of computing samples. The hash of those steps, together with the hash of the synthesiser's own
/// code, names the clip's samples exactly, so a cached copy can be trusted only while both are unchanged.
/// </summary>
public sealed class SynthTrace
{
    [ThreadStatic] private static SynthTrace? t_current;

    private static readonly Lazy<byte[]> CodeHash = new(HashSynthCode);

    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private int _buffers;

    private SynthTrace() => _hash.AppendData(CodeHash.Value);

    /// <summary>The trace the buffers made on this thread write to, or null while no recipe is traced.</summary>
    internal static SynthTrace? Current => t_current;

    /// <summary>The name the recipe gave its clip.</summary>
    public string ClipName { get; private set; } = "";

    /// <summary>The SHA-256 of the synthesiser's code and the recipe's steps.</summary>
    public byte[] Key { get; private set; } = [];

    /// <summary>Runs <paramref name="recipe"/> dry and returns its trace; fails when the recipe made no clip from a buffer.</summary>
    public static SynthTrace Of(Func<AudioClip> recipe)
    {
        var trace = new SynthTrace();
        var outer = t_current;
        t_current = trace;
        try
        {
            recipe();
        }
        finally
        {
            t_current = outer;
        }
        if (trace.ClipName.Length == 0) throw new InvalidOperationException("the recipe made no clip from a synth buffer");
        trace.Key = trace._hash.GetHashAndReset();
        return trace;
    }

    /// <summary>Numbers a new buffer and records its length and seed.</summary>
    internal int NewBuffer(float seconds, uint seed)
    {
        int id = _buffers++;
        Add(id, "new", [seconds, BitConverter.UInt32BitsToSingle(seed)]);
        return id;
    }

    /// <summary>Records step <paramref name="step"/> on buffer <paramref name="buffer"/> with its arguments.</summary>
    internal void Add(int buffer, string step, ReadOnlySpan<float> arguments)
    {
        Span<int> head = [buffer, step.Length, arguments.Length];
        _hash.AppendData(MemoryMarshal.AsBytes(head));
        _hash.AppendData(Encoding.UTF8.GetBytes(step));
        _hash.AppendData(MemoryMarshal.AsBytes(arguments));
    }

    /// <summary>Records that buffer <paramref name="buffer"/> became the clip <paramref name="name"/>.</summary>
    internal void Finish(int buffer, string name)
    {
        Add(buffer, "clip " + name, []);
        ClipName = name;
    }

    // Any change to how samples are computed changes this hash, and with it every key.
    private static byte[] HashSynthCode()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in new[] { typeof(SynthBuffer), typeof(Envelope), typeof(XorShift) })
        {
            var methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all))
                .OrderBy(m => m.ToString(), StringComparer.Ordinal);
            foreach (var method in methods)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(type.FullName + "." + method));
                hash.AppendData(method.GetMethodBody()?.GetILAsByteArray() ?? []);
            }
        }
        return hash.GetHashAndReset();
    }
}
