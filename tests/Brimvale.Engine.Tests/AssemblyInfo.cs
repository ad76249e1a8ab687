using Xunit;

// Several engine services are static (the preference facade, the device facts, the log); tests that
// swap them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
