// The service graphs are process-wide singletons, as on a device: one game run at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
