using System.Reflection;
using Xunit.Sdk;

namespace Scrapworks.Testing;

/// <summary>
/// Fails a test that logged an error it did not expect (see <see cref="LogCapture.Expect"/>), or expected one that
/// never came. Put on the test assembly: <c>[assembly: FailOnUnexpectedErrors]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    public FailOnUnexpectedErrorsAttribute()
    {
        // Attributes are made before the first test class, so a fault in its constructor is seen too.
        StrictLog.Install();
    }

    /// <inheritdoc />
    public override void Before(MethodInfo methodUnderTest)
    {
        StrictLog.Install();
        StrictLog.BeginBody();
    }

    /// <inheritdoc />
    public override void After(MethodInfo methodUnderTest)
    {
        var failure = StrictLog.EndBody();
        if (failure != null)
        {
            throw new UnexpectedErrorException(failure);
        }
    }
}

/// <summary>What fails a test that logged errors it did not declare.</summary>
public sealed class UnexpectedErrorException(string message) : Exception(message);
