// The game keeps its single-instance managers in statics; tests reset them and must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
