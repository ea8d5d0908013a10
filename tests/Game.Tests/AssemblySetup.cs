using System.Reflection;

// The game keeps one global state per process, so most test classes share one collection and run one at a time.
// The classes that only read the shipped tables or test pure logic are in the side-by-side collection, which runs
// beside it (a runtime, a log capture and a test's strict error account belong to their own async flow).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false)]

// Any error logged during a test fails it unless the test expects it (LogCapture.Expect).
[assembly: FailOnUnexpectedErrors]

// Each test starts with a bus no earlier test registered on.
[assembly: Scrapworks.Game.Tests.ForgetListeners]

namespace Scrapworks.Game.Tests
{
    /// <summary>The collection of classes that touch none of the game's global state: they run beside the others.</summary>
    public static class SideBySide
    {
        /// <summary>The collection's name: <c>[Collection(SideBySide.Name)]</c>.</summary>
        public const string Name = "Side by side with the game's global state";

        /// <summary>True for a test of a class in the collection.</summary>
        public static bool Holds(MethodInfo test) =>
            test.DeclaringType?.GetCustomAttributesData().Any(a =>
                a.AttributeType == typeof(CollectionAttribute) && a.ConstructorArguments is [{ Value: Name }]) == true;
    }
}
