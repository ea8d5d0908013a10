// The engine keeps one runtime per process (like the game keeps one global state), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Any error logged during a test fails it unless the test expects it (LogCapture.Expect).
[assembly: FailOnUnexpectedErrors]

// Each test starts with a bus no earlier test registered on.
[assembly: Scrapworks.Game.Tests.ForgetListeners]
