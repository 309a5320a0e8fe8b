// The program keeps static single instances (engine, asset store, console); its runs never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
