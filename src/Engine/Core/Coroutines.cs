using System.Collections;

namespace Scrapworks.Engine;

/// <summary>Something a coroutine can wait on until it stops saying "keep waiting".</summary>
public interface IYieldInstruction
{
    /// <summary>True while the coroutine must stay suspended.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Resumes the coroutine after rendering, at the very end of the frame.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the instruction carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes the coroutine after a number of scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The delay in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the coroutine after a number of real seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The delay in real seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the coroutine once a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    /// <inheritdoc />
    public bool KeepWaiting => !condition();
}

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <inheritdoc />
    public bool KeepWaiting => !IsDone;

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal bool AtEndOfFrame { get; set; }

    internal double ResumeAtScaled { get; set; } = double.NegativeInfinity;

    internal double ResumeAtUnscaled { get; set; } = double.NegativeInfinity;

    internal IYieldInstruction? Waiting { get; set; }

    internal int ResumeFrame { get; set; }
}

/// <summary>Steps coroutines: after Update for frame waits, after rendering for end-of-frame waits.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _step = new();

    /// <summary>Number of coroutines alive.</summary>
    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Debug.LogWarning($"Coroutine couldn't be started because '{owner.Name}' is inactive.");
            coroutine.IsDone = true;
            return coroutine;
        }

        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine == null || coroutine.IsDone)
        {
            return;
        }

        coroutine.IsDone = true;
        _running.Remove(coroutine);
    }

    internal void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    internal void ResumeFrameWaits() => ResumeWhere(endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        if (_running.Count == 0)
        {
            return;
        }

        _step.Clear();
        foreach (var coroutine in _running)
        {
            if (coroutine.AtEndOfFrame == endOfFrame && IsReady(coroutine))
            {
                _step.Add(coroutine);
            }
        }

        foreach (var coroutine in _step)
        {
            if (!coroutine.IsDone)
            {
                Advance(coroutine);
            }
        }
    }

    private static bool IsReady(Coroutine coroutine)
    {
        if (coroutine.ResumeFrame > Time.FrameCount)
        {
            return false;
        }

        if (Time.ElapsedTime < coroutine.ResumeAtScaled || Time.UnscaledElapsedTime < coroutine.ResumeAtUnscaled)
        {
            return false;
        }

        return coroutine.Waiting == null || !coroutine.Waiting.KeepWaiting;
    }

    private void Advance(Coroutine coroutine)
    {
        coroutine.AtEndOfFrame = false;
        coroutine.ResumeAtScaled = double.NegativeInfinity;
        coroutine.ResumeAtUnscaled = double.NegativeInfinity;
        coroutine.Waiting = null;
        while (true)
        {
            if (!coroutine.Owner.IsActiveAndEnabled)
            {
                Stop(coroutine);
                return;
            }

            var top = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
                Stop(coroutine);
                return;
            }

            if (!moved)
            {
                coroutine.Stack.Pop();
                if (coroutine.Stack.Count == 0)
                {
                    Stop(coroutine);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    coroutine.Stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    coroutine.AtEndOfFrame = true;
                    coroutine.ResumeFrame = Time.FrameCount;
                    return;
                case WaitForSeconds wait:
                    coroutine.ResumeAtScaled = Time.ElapsedTime + wait.Seconds;
                    coroutine.ResumeFrame = Time.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime wait:
                    coroutine.ResumeAtUnscaled = Time.UnscaledElapsedTime + wait.Seconds;
                    coroutine.ResumeFrame = Time.FrameCount + 1;
                    return;
                case IYieldInstruction instruction:
                    coroutine.Waiting = instruction;
                    coroutine.ResumeFrame = Time.FrameCount + 1;
                    return;
                default:
                    // null or any other value: resume next frame.
                    coroutine.ResumeFrame = Time.FrameCount + 1;
                    return;
            }
        }
    }
}
