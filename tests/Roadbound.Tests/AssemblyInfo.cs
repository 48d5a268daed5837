// The engine and the game keep class-wide state: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
