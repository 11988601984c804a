// The engine's current runtime is one slot for the whole process, so engine tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
