// The game keeps its state in static stores (preferences, settings, the random source): tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
