namespace Scrapworks.Game;

/// <summary>The scroll axis of a recycling list.</summary>
public enum Direction
{
    /// <summary>Rows from top to bottom.</summary>
    Vertical = 0,

    /// <summary>Columns from left to right.</summary>
    Horizontal = 1,
}

/// <summary>Margins inside a list's content, in canvas units.</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    /// <summary>Left margin.</summary>
    public int left = left;

    /// <summary>Right margin.</summary>
    public int right = right;

    /// <summary>Top margin.</summary>
    public int top = top;

    /// <summary>Bottom margin.</summary>
    public int bottom = bottom;
}
