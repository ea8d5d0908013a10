using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The output pipes: one position per vehicle kind, in kind order, and their spawn animations.</summary>
public sealed class ProjectOutPosList : Component
{
    /// <summary>The output positions; index i serves vehicle kind i.</summary>
    public Transform[] OutPutPos = [];

    /// <summary>The spawn animation of each position; may be empty.</summary>
    public SpawnFlash[] outSpriteAnimator = [];
}
