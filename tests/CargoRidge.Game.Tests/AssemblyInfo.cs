// Every test builds its own engine on its own thread, so tests run in parallel; what truly shares
// something (a child process killed mid-write) runs alone in the "Alone" collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
