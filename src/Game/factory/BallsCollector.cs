using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The collecting area at the bottom of the machine; sale is decided by height, so it holds no logic.</summary>
public sealed class BallsCollector : Component
{
}
