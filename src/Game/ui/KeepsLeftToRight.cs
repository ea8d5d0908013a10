using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Marks a part of a screen that keeps its left-to-right layout in a right-to-left language: a scene that plays
/// as drawn (the truck on its road) rather than a layout a reader follows.
/// </summary>
public sealed class KeepsLeftToRight : Component
{
}
