// One engine runs at a time: its static front doors (GameTime, Prefs, Find) reach the current one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
