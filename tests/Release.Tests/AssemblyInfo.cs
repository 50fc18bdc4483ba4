// The packages are made once and then played one at a time (each run opens a window on a virtual display).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
