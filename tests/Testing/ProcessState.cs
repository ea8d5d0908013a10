namespace Scrapworks.Testing;

/// <summary>
/// The collection of test classes that touch what the whole process shares (the log's own sinks, the library's
/// solver settings, the game's global state, child processes and windows): they run one at a time, after the classes
/// that run side by side. Each test assembly declares it with <c>[CollectionDefinition(ProcessState.Name, DisableParallelization = true)]</c>.
/// </summary>
public static class ProcessState
{
    /// <summary>The collection's name: <c>[Collection(ProcessState.Name)]</c>.</summary>
    public const string Name = "Process-wide state";
}
