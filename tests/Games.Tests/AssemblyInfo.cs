// Tests share the engine's global state (scene, time, random generator), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
