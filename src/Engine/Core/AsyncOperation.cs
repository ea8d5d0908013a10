namespace Scrapworks.Engine;

/// <summary>A scene load running in the background; activation waits until allowed.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    /// <summary>Progress from 0 to 0.9 while building, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false the finished load waits at 0.9 for permission to activate.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <inheritdoc />
    public bool KeepWaiting => !IsDone;

    internal string SceneName { get; init; } = "";

    internal Scene Scene { get; init; } = null!;

    internal IEnumerator<float> Steps { get; init; } = null!;

    internal bool BuildFinished { get; set; }
}
