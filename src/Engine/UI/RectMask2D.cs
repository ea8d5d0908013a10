namespace Scrapworks.Engine;

/// <summary>Clips the drawing and the pointer hits of its subtree to its rectangle.</summary>
public sealed class RectMask2D : Component
{
}
