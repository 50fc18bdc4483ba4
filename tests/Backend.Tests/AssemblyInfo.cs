// raylib has one global GL context and the window tests share an X display: run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
