// The engine keeps one ambient host per process (like the game's scene singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
