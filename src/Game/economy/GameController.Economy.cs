namespace Scrapworks.Game;

/// <summary>The game controller's hand-over to the buff table when the player comes back.</summary>
public partial class GameController
{
    /// <summary>Takes the time away off the timed buffs and the fast-cash cool-down.</summary>
    partial void ReduceBuffsByTimeAway() => _mapRoot?.ReduceAllBuffTime();
}
