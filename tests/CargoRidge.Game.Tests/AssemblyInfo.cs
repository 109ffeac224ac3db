// Every test builds its own engine on its own thread, so tests run in parallel; what truly shares
// something (the process's console) runs alone in the "Console" collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
