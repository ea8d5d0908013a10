using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Holds an editable path, created at the object's local position, with the colours an editor shows it in.</summary>
public sealed class PathCreator : Component
{
    /// <summary>The path; created when the component wakes if none was given.</summary>
    public CurvesPath? path;

    /// <summary>Colour of anchors.</summary>
    public Color anchorCol = new(1f, 0f, 0f);

    /// <summary>Colour of control points.</summary>
    public Color controlCol = Color.White;

    /// <summary>Colour of segments.</summary>
    public Color segmentCol = new(0f, 1f, 0f);

    /// <summary>Colour of the selected segment.</summary>
    public Color selectedSegmentCol = new(1f, 0.92f, 0.016f);

    /// <summary>Size of an anchor's handle.</summary>
    public float anchorDiameter = 4f;

    /// <summary>Size of a control's handle.</summary>
    public float controlDiameter = 2f;

    /// <summary>Whether controls are shown.</summary>
    public bool displayControlPoints = true;

    /// <summary>Whether point numbers are shown.</summary>
    public bool isShowPointNum;

    /// <summary>Replaces the path with one segment across the object's local position.</summary>
    public void CreatePath()
    {
        var local = Transform.LocalPosition;
        path = new CurvesPath(new Vector2(local.X, local.Y));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (path == null)
        {
            CreatePath();
        }
    }
}
