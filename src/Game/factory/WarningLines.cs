using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The jam check's two check points and the warning sprites that flash at them while pieces pile up.</summary>
public sealed class WarningLines : Component
{
    /// <summary>"LineUp": the upper line, where large vehicles pile.</summary>
    public Transform? _mWarningLine0;

    /// <summary>"LineDown": the lower line, where medium pieces pile.</summary>
    public Transform? _mWarningLine1;

    /// <summary>The upper warning sprite's fade ("SpriteUp").</summary>
    public WarningSpriteFade? _mspriteRenderer0;

    /// <summary>The lower warning sprite's fade ("SpriteDown").</summary>
    public WarningSpriteFade? _mspriteRenderer1;

    private Action? _hide0;
    private Action? _hide1;

    /// <summary>The upper check point (large vehicles).</summary>
    public Vector3 MWarningPoint0 { get; set; }

    /// <summary>The lower check point (medium pieces).</summary>
    public Vector3 MWarningPoint1 { get; set; }

    /// <summary>Shows a warning (0 upper, anything else lower) and fades it out 2 seconds after the last showing.</summary>
    public void ShowWarningEffect(int index)
    {
        (index == 0 ? _mspriteRenderer0 : _mspriteRenderer1)?.PlayForward();
        HideWarningEffect(index, 2f);
    }

    /// <summary>Arms the fade-out of a warning after a delay; a later call replaces an earlier one.</summary>
    public void HideWarningEffect(int index, float duration)
    {
        var scheduler = GameController._instance?.mLogicScheduler;
        if (scheduler == null)
        {
            return;
        }

        if (index == 0)
        {
            _hide0 ??= () => _mspriteRenderer0?.PlayReverse();
            scheduler.Schedule(_hide0, duration, TimerKeys.HideWarningEffect0);
        }
        else
        {
            _hide1 ??= () => _mspriteRenderer1?.PlayReverse();
            scheduler.Schedule(_hide1, duration, TimerKeys.HideWarningEffect1);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _mWarningLine0 = Transform.Find("LineUp");
        _mWarningLine1 = Transform.Find("LineDown");
        MWarningPoint0 = _mWarningLine0?.Find("CheckPoint")?.Position ?? Vector3.Zero;
        MWarningPoint1 = _mWarningLine1?.Find("CheckPoint")?.Position ?? Vector3.Zero;
        _mspriteRenderer0 = Transform.Find("SpriteUp")?.GameObject.GetComponent<WarningSpriteFade>();
        _mspriteRenderer1 = Transform.Find("SpriteDown")?.GameObject.GetComponent<WarningSpriteFade>();
    }
}
