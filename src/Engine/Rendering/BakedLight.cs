using System.Numerics;

namespace NightShift.Engine;

/// <summary>The light a static mesh's vertices receive from each of its <see cref="Channels"/>, worked out once by <see cref="LightBaker"/>.</summary>
public sealed class BakedLight
{
    /// <summary>Channels one vertex stores.</summary>
    public const int MaxChannels = 8;

    /// <summary>The channels whose light <see cref="Received"/> holds, strongest on this mesh first; at most <see cref="MaxChannels"/>.</summary>
    public required LightChannel[] Channels { get; init; }

    /// <summary><see cref="MaxChannels"/> values per vertex: the light each channel gave it at the bake, diffuse falloff and facing included.</summary>
    public required float[] Received { get; init; }

    /// <summary>Per vertex, the world point its baked light comes from on average (the bulb, where one bulb lights it), for
    /// highlights; a point just off the surface where no light reaches it.</summary>
    public required Vector3[] LightFrom { get; init; }
}
