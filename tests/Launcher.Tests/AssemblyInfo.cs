// The engine's state is static; tests reset it and therefore never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
