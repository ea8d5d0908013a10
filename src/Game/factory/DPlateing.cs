using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The pair of saw plates and the settings they share: radius, tooth speed, tooth size and count, division height.</summary>
public sealed class DPlateing : Component
{
    /// <summary>The plate on "SawPlateL".</summary>
    public SawPlate? sawPlate0;

    /// <summary>The plate on "SawPlateR".</summary>
    public SawPlate? sawPlate1;

    /// <summary>Radius of both half circles; also scales the plates' placement and graphics.</summary>
    public float Radio = 0.9f;

    /// <summary>A tooth's travel per physics step.</summary>
    public float Speed = 0.1f;

    /// <summary>Scale of every tooth.</summary>
    public float teethSize = 0.2f;

    /// <summary>Teeth per plate.</summary>
    public int teethNum = 6;

    /// <summary>A marked medium piece breaks at or below this height.</summary>
    public float _DPlateingDivisionPoint;

    /// <summary>Sets both plates up from the settings, then gives rebuilt teeth the tint of a running speed-up buff.</summary>
    public void OnSetingDPlateing()
    {
        SetUpBoth();
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs != null && buffs.Length > 3 && buffs[3].duration > 0 && buffs[3].StrID is "SpOutPut" or "Firepower")
        {
            SetTeethAlpha(1f);
            SetTeethYellow();
        }
    }

    /// <summary>The editor's button: both plates set up, nothing else.</summary>
    public void OnEditorBtnClick() => SetUpBoth();

    /// <summary>Sets one plate up: radius, speed, placement, graphics, teeth.</summary>
    public void addsawPlate(SawPlate? saw)
    {
        if (saw == null)
        {
            return;
        }

        saw.radio = Radio;
        saw.OnSawPlateRadioChange();
        saw.AddJourney = Speed;
        var x = Radio * 0.95f / 0.9f;
        saw.Transform.LocalPosition = new Vector3(saw.isRight ? -x : x, 0f, 0f);
        var backing = Radio * 1.1f / 0.9f;
        if (saw._mBlackPlace != null)
        {
            saw._mBlackPlace.LocalScale = new Vector3(backing, backing, backing);
            RefreshColliders(saw._mBlackPlace);
        }

        var track = Radio * 1.5f / 0.9f;
        if (saw.TrackObj != null)
        {
            saw.TrackObj.LocalScale = new Vector3(track, track, track);
        }

        saw.SetTriangNumb(teethNum);
        saw.SetTrianglocalScale(teethSize);
    }

    /// <summary>Gives both plates the current tooth speed.</summary>
    public void CallSpeedChangeOnly()
    {
        SpeedChange(sawPlate0);
        SpeedChange(sawPlate1);
    }

    /// <summary>Copies the speed into one plate.</summary>
    public void SpeedChange(SawPlate? saw)
    {
        if (saw != null)
        {
            saw.AddJourney = Speed;
            saw.OnSpeedChange();
        }
    }

    /// <summary>Gives both plates' teeth the current size.</summary>
    public void CallSetTriangSizeOnly()
    {
        SetTriangSize(sawPlate0);
        SetTriangSize(sawPlate1);
    }

    /// <summary>Gives one plate's teeth the current size.</summary>
    public void SetTriangSize(SawPlate? saw) => saw?.SetTrianglocalScale(teethSize);

    /// <summary>Every tooth white with an alpha.</summary>
    public void SetTeethAlpha(float _alp)
    {
        sawPlate0?.SetTrianglocalColorAlpha(_alp);
        sawPlate1?.SetTrianglocalColorAlpha(_alp);
    }

    /// <summary>Every tooth yellow.</summary>
    public void SetTeethYellow()
    {
        sawPlate0?.SetTrianglocalColorYellow();
        sawPlate1?.SetTrianglocalColorYellow();
    }

    /// <summary>Every tooth opaque white.</summary>
    public void SetTeethNormal()
    {
        sawPlate0?.SetTrianglocalColorNormal();
        sawPlate1?.SetTrianglocalColorNormal();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        sawPlate0 = Transform.Find("SawPlateL")?.GameObject.GetComponent<SawPlate>();
        sawPlate1 = Transform.Find("SawPlateR")?.GameObject.GetComponent<SawPlate>();
    }

    private void SetUpBoth()
    {
        addsawPlate(sawPlate0);
        addsawPlate(sawPlate1);
    }

    private static void RefreshColliders(Transform root)
    {
        foreach (var collider in root.GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            collider.Refresh();
        }
    }
}
