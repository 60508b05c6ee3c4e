// Each test runs its own game on a fresh host; the engine's current game is process-wide, so tests of one
// assembly run one at a time (assemblies still run side by side).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
