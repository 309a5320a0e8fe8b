// The engine and the game keep static single instances; tests reset them and never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
