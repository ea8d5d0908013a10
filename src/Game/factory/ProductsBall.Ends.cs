using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The four ends of a body (broken, sold, blown up, fallen out) and the player's tap.</summary>
public partial class ProductsBall
{
    /// <summary>Money of a blown-up vehicle: its worth times nine pieces times five.</summary>
    public const int BombMoneyFactor = 9 * 5;

    /// <summary>Breaks the body: a vehicle into three medium pieces, a medium piece into three small ones; then retires it.</summary>
    public void OnDivision()
    {
        _isRecycled = false;
        TempVec = Transform.Position;
        FactoryStats.Broken++;
        var pool = PoolManager._ins;
        if (pool == null)
        {
            return;
        }

        switch (_productsBallType)
        {
            case ProductsBallType.Bingger:
                FactoryStats.VehiclesBroken++;
                for (var detail = 0; detail < 3; detail++)
                {
                    pool.DequeueProductForPool(1, TempVec, true)?.SetDataAndSprite(_mCurrentBallData, detail);
                }

                pool.EnQueueProductToPool(0, this);
                break;
            case ProductsBallType.Normal:
                for (var i = 0; i < 3; i++)
                {
                    pool.DequeueProductForPool(2, TempVec, true)?.SetDataAndSpriteSm(_mCurrentBallData, isRareMetals);
                }

                pool.EnQueueProductToPool(1, this);
                break;
            default:
                pool.EnQueueProductToPool(2, this);
                break;
        }
    }

    /// <summary>The body left the machine at the bottom: retired, nothing paid.</summary>
    public void isBallFallOut()
    {
        _isRecycled = false;
        FactoryStats.FallenOut[(int)_productsBallType]++;
        PoolManager._ins?.EnQueueProductToPool((int)_productsBallType, this);
        ReinitRig();
    }

    /// <summary>Sells a small piece: its worth times the income multiplier (three times more for rare metal) into the pot and the experience.</summary>
    public void OnSmallBallCollect()
    {
        // Where it was sold, before the pool parks it far away.
        var soldAt = Position2D;
        PoolManager._ins?.EnQueueProductToPool(2, this);
        FactoryStats.PiecesSold++;
        // The buff table's summed multiplier, 1 when it sums to 0.
        var multiplier = MapRoot.IncomeMultiplier();
        if (isRareMetals)
        {
            multiplier *= 3;
            isRareMetals = false;
        }

        var money = _mCurrentBallData.WorthBase * multiplier;
        FactoryEffects.Current?.Sold(soldAt, money);
        GameController._instance?.AddCurrentExpUnit(money);
        GameDataUtils.AddToPot(money);
        LifetimeRecords.Sold(money);
    }

    /// <summary>
    /// Sets off a bomb: every live vehicle within the blast is paid straight into the balance (45 times its
    /// worth) and retired with a flying money image, the others are pushed away; then the explosion shows.
    /// </summary>
    public void BombBoom()
    {
        var parts = GameDataUtils._PartsOptionData;
        var gravityLevel = parts.Count > 7 ? parts[7]._mPromotionLevel : 0;
        baseForce = (gravityLevel * increaseForce) + 80f;
        var blast = Position2D;
        var pool = PoolManager._ins;
        if (pool != null)
        {
            var vehicles = pool.CurrentBallsInWorld0;
            for (var i = 0; i < vehicles.Count; i++)
            {
                var vehicle = vehicles[i];
                var at = vehicle.Position2D;
                if (at.Y > UpperLimit || !vehicle._isRecycled)
                {
                    continue;
                }

                if (Vector2.Distance(at, blast) < boomRadio)
                {
                    GameDataUtils._currentMoney += vehicle._mCurrentBallData.WorthBase * BombMoneyFactor;
                    FactoryStats.BlownUp++;
                    pool.EnQueueProductToPool(0, vehicle);

                    // The image starts where the vehicle stood, before it was parked.
                    PlayBoomAnimation(pool.DequeueEffectForPool(1, new Vector3(at, 0f)));
                }
                else
                {
                    var away = at - blast;
                    var length = away.Length();
                    var direction = length > 0f ? away / length : Vector2.UnitY;
                    vehicle.Rig.AddForce(direction * baseForce, ForceMode2D.Impulse);
                }
            }

            pool.DequeueEffectForPool(0, new Vector3(blast, 0f));
        }

        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UpdateTextMoney, null);
    }

    /// <summary>Seconds a blast's money image flies.</summary>
    public const float BoomFlightSeconds = 0.6f;

    /// <summary>
    /// Flies one money image of a blast to the money counter, where the main screen draws it (its side follows the
    /// reading direction); to <see cref="endCoinPos"/> while there is no main screen. It is hidden when it arrives.
    /// </summary>
    public void PlayBoomAnimation(DivisionEffect? moneyImage)
    {
        var flight = moneyImage?.rect;
        if (flight == null)
        {
            return;
        }

        var manager = PanelManager.mInstance;
        var counter = manager is { IsDestroyed: false } ? (manager.uIMainFactory as UIMainFactory)?._currentMoney?.RectTransform : null;
        if (counter != null)
        {
            flight.FlyTo(counter, BoomFlightSeconds, flight.HideAtArrival);
        }
        else
        {
            flight.FlyTo(endCoinPos, BoomFlightSeconds, flight.HideAtArrival);
        }
    }

    /// <summary>The longer side of the body's picture in world units (1 without one).</summary>
    private float VehicleSize
    {
        get
        {
            var size = _msprite?.Sprite?.WorldSize ?? Vector2.One;
            return MathF.Max(size.X, size.Y);
        }
    }

    /// <summary>The player released a tap on the body: a large vehicle breaks (or a bomb goes off) and the camera shakes.</summary>
    public void OnWorldTap()
    {
        if (_productsBallType != ProductsBallType.Bingger)
        {
            return;
        }

        if (GameDataUtils.IsinGuidance)
        {
            if (_mapRoot == null || !_mapRoot.guidanceBallClick)
            {
                return;
            }

            _mapRoot.OnClickProBallInGuidance();
            SDKSupervisorDemo.GADesignEvent("Guide_HitTheCar");
            FactoryEffects.Current?.VehicleTapped(Position2D, VehicleSize, _mCurrentBallData._mspriteSmall);
            OnDivision();
            ReinitRig();
        }
        else
        {
            if (!FactoryTapGate.TapCounts())
            {
                return;
            }

            if (Position2D.Y <= UpperLimit && _isRecycled && isBoom)
            {
                BombBoom();
            }
            else
            {
                FactoryEffects.Current?.VehicleTapped(Position2D, VehicleSize, _mCurrentBallData._mspriteSmall);
                FeedbackSounds.VehicleBroken();
                OnDivision();
                ReinitRig();
            }
        }

        ShakeCamera.Main?.shake(1);
        GameDataUtils._achievementBuriedPoint._TapAndBreak += 1;
    }
}
