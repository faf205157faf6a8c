// The program under test opens windows and writes files; runs take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
