// The game keeps its managers and caches in static slots, as the design has it; a test class that forgets
// the GameStatics collection must not race another over them, so this assembly runs one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
