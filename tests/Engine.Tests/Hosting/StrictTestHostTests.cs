/*
 * Tests the attribute that fails a test when an error is logged that the test did not declare.
 * Most tests here make their own FailOnUnexpectedErrorsAttribute and call Before and After by hand
 * around code that logs, then look at the exception After throws. The strict host also guards
 * these tests themselves, so a test that used up its state calls Before again to leave a clean
 * start for the rest of its body.
 */
namespace Scrapworks.Engine.Tests.Hosting;

/// <summary>The strict test host: what fails a test, and what a test declares to provoke an error on purpose.</summary>
// It clears the log's own sinks, which every test shares.
[Collection(ProcessState.Name)]
public sealed class StrictTestHostTests
{
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("shaft stuck");
    }

    /// <summary>
    /// The coroutine yields once before it throws, so the exception comes when the engine resumes
    /// it in a later frame and not inside Start.
    /// </summary>
    private sealed class Starter : Component
    {
        protected override void Start() => StartCoroutine(Sequence());

        private static System.Collections.IEnumerator Sequence()
        {
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }
    }

    /// <summary>
    /// Pairs the name of a case in Run with the start of the expected failure; null means the test
    /// must pass. Only the start is compared, so stack traces and repeated errors may follow it.
    /// </summary>
    public static TheoryData<string, string?> Bodies() => new()
    {
        { "nothing logged", null },
        { "an error", "Unexpected error logged: boom" },
        { "an expected error", null },
        { "an expected error that never came", "Expected an error containing \"boom\" or \"bang\", but none was logged" },
        { "an error after its expectation closed", "Unexpected error logged: boom" },
        { "an error after the sinks were cleared", "Unexpected error logged: boom" },
        { "a component throwing in every frame", "Unexpected error logged: Thrower on 'shaft': System.InvalidOperationException: shaft stuck" },
        { "a coroutine throwing", "Unexpected error logged: System.InvalidOperationException: sequence broke" },
        { "a click listener throwing", "Unexpected error logged: UI event listener failed: System.InvalidOperationException: panel gone" },
        { "a warning", null },
        { "a child's error line", "Unexpected error logged: child process: disk gone" },
        { "a child's unhandled exception", "Unexpected error logged: child process: Unhandled exception. System.Exception: x" },
        { "a child's expected error and its warnings", null },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Only_declared_errors_let_a_test_pass(string body, string? failure)
    {
        var strict = new FailOnUnexpectedErrorsAttribute();
        var method = typeof(StrictTestHostTests).GetMethod(nameof(Only_declared_errors_let_a_test_pass))!;
        strict.Before(method);

        // Run is called without a guard, so exceptions from components, coroutines and listeners
        // must be caught and logged by the engine; one that escaped would fail this test directly.
        Run(body);

        var thrown = Record.Exception(() => strict.After(method));
        // This test's own body goes on under the strict host that runs it.
        strict.Before(method);
        if (failure == null)
        {
            Assert.Null(thrown);
        }
        else
        {
            Assert.IsType<UnexpectedErrorException>(thrown);
            Assert.StartsWith(failure, thrown.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_error_before_the_test_body_fails_the_test_and_says_where_it_came_from()
    {
        var strict = new FailOnUnexpectedErrorsAttribute();
        var method = typeof(StrictTestHostTests).GetMethod(nameof(An_error_before_the_test_body_fails_the_test_and_says_where_it_came_from))!;
        // Ends the span the surrounding strict host opened, so the next error is logged while no
        // test body is running. The Before that follows must keep that error and not drop it.
        strict.After(method);

        Debug.LogError("fixture broke");
        strict.Before(method);
        var thrown = Record.Exception(() => strict.After(method));
        strict.Before(method);

        Assert.Contains("fixture broke\n    (logged before the test body", Assert.IsType<UnexpectedErrorException>(thrown).Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Two_tests_side_by_side_each_answer_for_their_own_errors_and_hear_only_their_own_lines()
    {
        var strict = new FailOnUnexpectedErrorsAttribute();
        var method = typeof(StrictTestHostTests).GetMethod(nameof(Two_tests_side_by_side_each_answer_for_their_own_errors_and_hear_only_their_own_lines))!;
        // The first barrier holds both bodies until each has called Before and opened its capture.
        // The second keeps either from reaching After until both have logged. Without them one
        // body could finish before the other starts, and the test would pass without any overlap.
        using var bothBegun = new Barrier(2);
        using var bothLogged = new Barrier(2);

        (Exception? Failure, IReadOnlyList<string> Heard) Body(string name, string? error)
        {
            strict.Before(method);
            using var log = new LogCapture();
            bothBegun.SignalAndWait();
            Debug.LogWarning($"{name} is running");
            if (error != null)
            {
                Debug.LogError(error);
            }

            bothLogged.SignalAndWait();
            return (Record.Exception(() => strict.After(method)), log.Sink.Lines.Select(l => l.Message).ToArray());
        }

        var failingRun = OnItsOwnThread(() => Body("gear A", "gear A jammed"));
        var passingRun = OnItsOwnThread(() => Body("gear B", null));
        // WhenAll returns results in the order of its arguments, whichever thread ends first, so
        // index 0 is the failing body.
        var results = await Task.WhenAll(failingRun, passingRun);
        var (failing, passing) = (results[0], results[1]);

        Assert.Null(passing.Failure);
        Assert.Equal(["gear B is running"], passing.Heard);
        Assert.StartsWith("Unexpected error logged: gear A jammed", Assert.IsType<UnexpectedErrorException>(failing.Failure).Message, StringComparison.Ordinal);
        Assert.Equal(["gear A is running", "gear A jammed"], failing.Heard);
    }

    // Each body blocks on the barriers, so each gets a thread of its own rather than one of the pool's.
    private static Task<T> OnItsOwnThread<T>(Func<T> body) =>
        Task.Factory.StartNew(body, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Performs the named case from Bodies. The name "nothing logged" matches no case here, so it
    /// falls through and logs nothing.
    /// </summary>
    private static void Run(string body)
    {
        switch (body)
        {
            case "an error":
                Debug.LogError("boom");
                break;
            case "an expected error":
                using (LogCapture.Expect("boom"))
                {
                    // The expected text only has to occur somewhere in the message.
                    Debug.LogError("a boom on purpose");
                }

                break;
            case "an expected error that never came":
                using (LogCapture.Expect("boom", "bang"))
                {
                    // The text matches, but a warning does not meet an expectation of an error, so
                    // both texts are reported as missing.
                    Debug.LogWarning("boom, but only a warning");
                }

                break;
            case "an error after its expectation closed":
                using (LogCapture.Expect("boom"))
                {
                    Debug.LogError("boom");
                }

                // The expectation ended with the using block, so the same message now counts as
                // unexpected.
                Debug.LogError("boom");
                break;
            case "an error after the sinks were cleared":
                // Clearing the sinks must not switch off the check itself: the error logged next
                // still has to fail the test.
                Debug.ClearSinks();
                Debug.LogError("boom");
                break;
            case "a component throwing in every frame":
                var host = new HeadlessHost();
                new GameObject("shaft").AddComponent<Thrower>();
                host.Step(3);
                break;
            case "a coroutine throwing":
                var sequenceHost = new HeadlessHost();
                new GameObject("loader").AddComponent<Starter>();
                // The first frames start the component and its coroutine; a later one resumes it
                // past the yield, where it throws.
                sequenceHost.Step(3);
                break;
            case "a click listener throwing":
                var click = new UiEvent();
                click.AddListener(() => throw new InvalidOperationException("panel gone"));
                click.Invoke();
                break;
            case "a warning":
                Debug.LogWarning("boom");
                break;
            case "a child's error line":
                // Output of a child process is checked line by line as text: the [error] line must
                // be reported, while the [info] line is let through.
                LogCapture.CheckChild("[info] started\n[error] disk gone\n   at Somewhere()\n");
                break;
            case "a child's unhandled exception":
                // A crash line has no level tag, so it must be recognised by its own wording, here
                // with a CRLF ending.
                LogCapture.CheckChild("Unhandled exception. System.Exception: x\r\n");
                break;
            case "a child's expected error and its warnings":
                using (LogCapture.Expect("disk gone"))
                {
                    LogCapture.CheckChild("[warn] slow\n[error] disk gone\n");
                }

                break;
        }
    }
}
