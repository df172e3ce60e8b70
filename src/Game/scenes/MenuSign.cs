using NightShift.Engine;

namespace NightShift;

/// <summary>The lit menu board: its glowing materials and the hum of its tubes, which all go with the power.</summary>
public sealed record MenuSign(Material Board, Material Lines, AudioSource Hum);
