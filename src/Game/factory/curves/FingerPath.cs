using System.Numerics;

namespace Scrapworks.Game;

/// <summary>One saved point of a path.</summary>
[Serializable]
public sealed class FingerPath
{
    /// <summary>The point.</summary>
    public Vector2 path;
}

/// <summary>The saved points of one path, anchors and controls alike, for one part.</summary>
[Serializable]
public sealed class TotalFingerPath
{
    /// <summary>The points in path order.</summary>
    public FingerPath[] paths = [];

    /// <summary>The part (mesh) the path belongs to.</summary>
    public int partId;
}
