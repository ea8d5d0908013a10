using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A saw tooth: a medium piece it touches is marked, so it breaks once it has fallen to the division height.</summary>
public sealed class TrianglesObj : Component, ICollisionEnter2DHandler
{
    /// <summary>The name every medium-piece instance carries.</summary>
    public const string NormalProjectName = "NormalProject(Clone)";

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision)
    {
        var parent = collision.Collider.Transform.Parent;
        if (parent == null || parent.GameObject.Name != NormalProjectName)
        {
            return;
        }

        var piece = parent.GameObject.GetComponent<NorProductsBall>();
        if (piece != null && piece._productsBallType == ProductsBallType.Normal && !piece.isHasTrigger)
        {
            piece.SetisHasTrigger(true);
        }
    }
}
