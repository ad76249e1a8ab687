// The engine keeps one running host and static facades (time, input, preferences, device facts, the
// log): tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
