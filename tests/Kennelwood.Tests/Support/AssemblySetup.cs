// The engine keeps process-wide state (clock, store, singletons), as a game process does: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
