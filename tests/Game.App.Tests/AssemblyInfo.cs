// The engine and the game keep static single instances; tests reset them and never run side by side in this
// process. The other test projects run in processes of their own, beside this one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
