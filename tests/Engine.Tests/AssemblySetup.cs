// Each test class runs beside the others: a runtime and everything of its run belong to the async flow that made it,
// and a test's log capture and strict error account follow its own flow. The few classes that touch what the whole
// process shares are in the process-state collection, which runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

// Any error logged during a test fails it unless the test expects it (LogCapture.Expect).
[assembly: FailOnUnexpectedErrors]

namespace Scrapworks.Engine.Tests
{
    /// <summary>The classes that touch process-wide state run one at a time, after the rest.</summary>
    [CollectionDefinition(ProcessState.Name, DisableParallelization = true)]
    public sealed class ProcessStateCollection;
}
