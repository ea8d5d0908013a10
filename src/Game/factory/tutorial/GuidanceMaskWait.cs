using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Holds a tutorial step that came while a popup covered its panel, and opens the mask once the popup has closed:
/// the step's click action is already set on the mask, so the tutorial goes on exactly where it was.
/// </summary>
public sealed class GuidanceMaskWait : Component
{
    private CircleGuidanceController? _mask;
    private Image? _target;

    /// <summary>True while a step waits for a popup to close.</summary>
    public bool Waiting => _mask != null;

    /// <summary>The wait on the panel manager's object, made on first use.</summary>
    public static GuidanceMaskWait On(PanelManager manager) =>
        manager.GameObject.GetComponent<GuidanceMaskWait>() ?? manager.GameObject.AddComponent<GuidanceMaskWait>();

    /// <summary>Waits to open a mask over a target; a later step replaces an earlier one still waiting.</summary>
    public void Hold(CircleGuidanceController mask, Image? target)
    {
        _mask = mask;
        _target = target;
    }

    /// <summary>Drops a waiting step (the mask opened another way, or the tutorial ended).</summary>
    public void Drop()
    {
        _mask = null;
        _target = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_mask == null)
        {
            return;
        }

        if (_mask.IsDestroyed || !GameDataUtils.IsinGuidance)
        {
            Drop();
            return;
        }

        var manager = PanelManager.instance;
        if (GuidanceMaskPlacement.CoveringPanel(manager, _target) != null)
        {
            return;
        }

        var target = _target;
        Drop();
        Debug.Log("Tutorial: the popup above the step has closed; the step goes on");
        GameController.OpenGuidanceMask(manager, target);
    }
}
