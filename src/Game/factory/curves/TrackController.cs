using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Marks a track object in a scene; it has no behaviour of its own.</summary>
public sealed class TrackController : Component
{
}
