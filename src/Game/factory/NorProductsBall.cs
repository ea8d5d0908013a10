namespace Scrapworks.Game;

/// <summary>The component of medium pieces; the saw teeth mark them through it.</summary>
public sealed class NorProductsBall : ProductsBall
{
    /// <summary>Marks (or unmarks) the piece as having touched a saw tooth.</summary>
    public void SetisHasTrigger(bool ishas) => isHasTrigger = ishas;
}
