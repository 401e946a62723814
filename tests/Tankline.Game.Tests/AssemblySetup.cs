// The game's class-wide values (current level, chosen train, single instances) are shared by the
// whole process, as they are in the game; tests that build scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
