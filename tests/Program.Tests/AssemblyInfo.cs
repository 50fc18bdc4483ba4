// Engine and game services keep static state; tests that share it run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
