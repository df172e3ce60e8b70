namespace NightShift.Engine;

/// <summary>What <see cref="StaticBatch.Combine"/> did: how many renderers it switched off and the baked renderers that draw them.</summary>
public sealed record StaticBatchResult(int SourceCount, IReadOnlyList<MeshRenderer> Batches);
