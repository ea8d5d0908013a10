using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The per-step and per-frame rules of a live body.</summary>
public partial class ProductsBall
{
    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!_isRecycled)
        {
            return;
        }

        if (!GameDataUtils.isMonryCome && !GameDataUtils.IsinGuidance)
        {
            GameDataUtils.isMonryCome = true;
            _mapRoot?.RandomInFirst();
        }

        var y = Position2D.Y;
        if (y >= UpperLimit)
        {
            return;
        }

        if (y <= FallOutLine)
        {
            isBallFallOut();
            return;
        }

        switch (_productsBallType)
        {
            case ProductsBallType.Bingger:
                VehicleStep(y);
                break;
            case ProductsBallType.Normal:
                var saws = _mapRoot?.DPlateing;
                var division = saws?._DPlateingDivisionPoint ?? 0f;
                // Under the weight of a pile a piece can slip between the teeth untouched; once it is below the plates it
                // has been through them, and breaking it there keeps it from reaching the fall-out line unsold.
                var pastSaws = saws != null && y <= FactoryLayout.SawY - saws.Radio;
                if (y <= division && (isHasTrigger || pastSaws))
                {
                    FactoryEffects.Current?.Cut(Position2D);
                    OnDivision();
                    ReinitRig();
                }

                break;
            case ProductsBallType.Smaller:
                if (y <= SaleLine)
                {
                    OnSmallBallCollect();
                }

                break;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_isRecycled)
        {
            return;
        }

        var position = Position2D;
        if (position.X <= -WallX)
        {
            Rig.Position = position + new Vector2(1f, 0f);
        }
        else if (position.X >= WallX)
        {
            Rig.Position = position - new Vector2(1f, 0f);
        }

        if (_productsBallType == ProductsBallType.Normal && _mapRoot != null && position.Y > _mapRoot.GetMotionClipPos().Y)
        {
            PushFromWall(position.X);
        }

        if (_productsBallType == ProductsBallType.Bingger && GameDataUtils.IsinGuidance)
        {
            Rig.Drag = 1f;
        }
    }

    private void VehicleStep(float y)
    {
        if (_mapRoot == null || GameDataUtils.IsinGuidance || y > _mapRoot.GetMotionClipPos().Y)
        {
            return;
        }

        var count = Physics2D.OverlapCircleNonAlloc(Position2D, radio, PressHits, FactoryLayers.PressMask);
        if (IslegalCollider(PressHits, count))
        {
            Array.Clear(PressHits);
            if (isBoom)
            {
                BombBoom();
            }
            else
            {
                FactoryEffects.Current?.Crushed(Position2D, _mCurrentBallData._mspriteSmall);
                OnDivision();
                ReinitRig();
            }

            GameDataUtils._achievementBuriedPoint._CurshedNum += 1;
        }

        // A body that broke above is parked far away by now and does not break twice.
        if (Position2D.Y <= FallbackBreakLine)
        {
            // The line is the press's lower edge: a vehicle that slipped between the plates bursts there as if crushed.
            FactoryEffects.Current?.Crushed(Position2D, _mCurrentBallData._mspriteSmall);
            OnDivision();
            ReinitRig();
            GameDataUtils._achievementBuriedPoint._CurshedNum += 1;
        }
    }

    private void PushFromWall(float x)
    {
        // A sleeping piece is not stuck to a wall, it is at rest in a pile; a kick would wake the whole pile.
        if (AddFoce || !Rig.IsAwake)
        {
            return;
        }

        AddFoce = true;
        if (x <= -PushZoneX)
        {
            Rig.AddForce(new Vector2(SidePush, 0f));
        }
        else if (x >= PushZoneX)
        {
            Rig.AddForce(new Vector2(-SidePush, 0f));
        }

        // The latch always comes off again: a piece that was not near a wall this time may be later.
        _releasePushLatch ??= () => AddFoce = false;
        GameController._instance?.mLogicScheduler.Schedule(_releasePushLatch, PushLatchSeconds, "");
    }
}
