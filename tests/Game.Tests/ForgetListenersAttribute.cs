using System.Reflection;
using Xunit.Sdk;

namespace Scrapworks.Game.Tests;

/// <summary>
/// Forgets the event bus's listeners after each test. The bus lives as long as the process, as in the game, but a
/// test process plays many games: a panel of an earlier test must not hear the next test's events.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ForgetListenersAttribute : BeforeAfterTestAttribute
{
    /// <inheritdoc />
    public override void After(MethodInfo methodUnderTest)
    {
        // A side-by-side test never used the bus, and forgetting now would take the listeners of the game test running beside it.
        if (!SideBySide.Holds(methodUnderTest))
        {
            CommonFlowEventMonitor.ClearAll();
        }
    }
}
