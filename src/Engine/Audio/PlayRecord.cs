using System.Numerics;

namespace NightShift.Engine;

/// <summary>One sound that started playing: which clip, from which source, where, how loud and at what pitch.</summary>
public readonly record struct PlayRecord(string Clip, string Source, Vector3 Position, float Volume, float Pitch, float Time, bool OneShot);
