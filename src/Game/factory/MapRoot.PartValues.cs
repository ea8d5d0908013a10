namespace Scrapworks.Game;

/// <summary>Applying the machine parts' values to the running machine, at start-up and after an upgrade.</summary>
public partial class MapRoot
{
    /// <summary>The hidden part row that holds the saw plates' division height.</summary>
    public const int DivisionHeightRow = 8;

    /// <summary>The hidden part row that holds the medium pieces' radius.</summary>
    public const int PieceRadiusRow = 9;

    /// <summary>How much higher the division height sits while a speed-up buff runs.</summary>
    public const float BuffDivisionLift = 0.3f;

    /// <summary>Applies every saved part value at start-up.</summary>
    public void loadPartsDataStartGame()
    {
        var parts = GameDataUtils._currentPartDatas;
        for (var i = 0; i < parts.Count; i++)
        {
            UpdatePartsData(parts[i]._StrID, parts[i], true);
        }
    }

    /// <summary>Applies one part's machine value; unknown names do nothing.</summary>
    public void UpdatePartsData(string? partname, CurrentPartData curr, bool isinit)
    {
        // The loader holds saved values to the tables; this holds the tables themselves to what the machine can run.
        var value = MachineSafe(partname, curr._mPartData);
        switch (partname)
        {
            case "OutputEfficiency":
                if (ForbiddenUpdateBuffInfo())
                {
                    GameDataUtils.LoopCreateBallTime = value;
                }

                break;
            case "PressSpeed":
                if (ForbiddenUpdateBuffInfo() && _motionClip != null)
                {
                    _motionClip.Speed = value;
                }

                break;
            case "PressSize":
                if (_motionClip != null)
                {
                    _motionClip.Size = value;
                    _motionClip.SetTranObj(_motionClip.ClipPlaneTran, false);
                    _motionClip.SetTranObj(_motionClip.ClipPlaneTran1, true);
                }

                break;
            case "CrusherSpeed":
                if (ForbiddenUpdateBuffInfo() && _dPlateing != null)
                {
                    _dPlateing.Speed = value;
                    _dPlateing.CallSpeedChangeOnly();
                }

                break;
            case "CrusherSize":
                ApplyCrusherSize(value, isinit);
                break;
            case "TeethNumber":
                if (_dPlateing != null)
                {
                    _dPlateing.teethNum = (int)value;
                    _dPlateing.OnSetingDPlateing();
                }

                break;
            case "TeethSize":
                if (_dPlateing != null)
                {
                    _dPlateing.teethSize = value;
                    _dPlateing.CallSetTriangSizeOnly();
                }

                break;
            case "Gravity":
                ApplyGravity(value, isinit);
                break;
        }
    }

    /// <summary>True unless a "SpOutPut" or "Firepower" buff is running, which owns the speeds and the spawn interval meanwhile.</summary>
    public bool ForbiddenUpdateBuffInfo() => !SpeedUpBuffRunning();

    private static bool SpeedUpBuffRunning()
    {
        var buffs = GameDataUtils._AllBuffsList;
        return buffs != null && buffs.Length > 3 && buffs[3].duration > 0 && buffs[3].StrID is "SpOutPut" or "Firepower";
    }

    private void ApplyCrusherSize(float radius, bool isinit)
    {
        if (_dPlateing == null)
        {
            return;
        }

        _dPlateing.Radio = radius;
        if (isinit)
        {
            _dPlateing._DPlateingDivisionPoint = HiddenRowValue(DivisionHeightRow);
        }
        else
        {
            var height = HiddenRowNext(DivisionHeightRow);
            _dPlateing._DPlateingDivisionPoint = SpeedUpBuffRunning() ? height + BuffDivisionLift : height;
            SetHiddenRowValue(DivisionHeightRow, height);
        }

        _dPlateing.OnSetingDPlateing();
    }

    private void ApplyGravity(float scale, bool isinit)
    {
        GameDataUtils.GravityFoce = scale;
        if (isinit)
        {
            GameDataUtils.normalBallRadio = HiddenRowValue(PieceRadiusRow);
        }
        else
        {
            // Stepped from the saved row, like the division height: the live radius is only a copy of it.
            GameDataUtils.normalBallRadio = HiddenRowNext(PieceRadiusRow);
            SetHiddenRowValue(PieceRadiusRow, GameDataUtils.normalBallRadio);
        }

        var pool = _poolManager ?? PoolManager._ins;
        if (pool == null)
        {
            return;
        }

        foreach (var list in new[] { pool.CurrentBallsInWorld0, pool.CurrentBallsInWorld1, pool.CurrentBallsInWorld2 })
        {
            foreach (var body in list)
            {
                body.SetGravityScale();
            }
        }
    }

    private static float HiddenRowValue(int row)
    {
        var parts = GameDataUtils._currentPartDatas;
        return row < parts.Count ? parts[row]._mPartData : 0f;
    }

    /// <summary>A hidden row's value one level of the part that moves it further, grown as every part grows.</summary>
    private static float HiddenRowNext(int row)
    {
        var config = GameDataUtils._worldPartsDatas;
        var value = HiddenRowValue(row);
        return row < config.Count ? PartGrowth.NextValue(config[row], value) : value;
    }

    /// <summary>Keeps a hidden row's value in the live parts and in the saved row.</summary>
    private static void SetHiddenRowValue(int row, float value)
    {
        var parts = GameDataUtils._currentPartDatas;
        if (row < parts.Count)
        {
            var part = parts[row];
            part._mPartData = value;
            parts[row] = part;
        }

        if (row == DivisionHeightRow)
        {
            GameDataUtils.teenthClipPosData._mPartData = value;
        }
        else if (row == PieceRadiusRow)
        {
            GameDataUtils.NormalBallColliderData._mPartData = value;
        }
    }
}
