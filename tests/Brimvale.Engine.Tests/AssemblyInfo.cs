// The engine keeps one running host and static facades (time, input, preferences): tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
