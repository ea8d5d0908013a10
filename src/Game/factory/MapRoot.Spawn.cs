using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Spawn waves, the spawn loop and its restart after a jam.</summary>
public partial class MapRoot
{
    /// <summary>Sideways speed a vehicle leaves its pipe with.</summary>
    public const float SpawnPush = 2f;

    /// <summary>Seconds between spawn attempts while a jam lasts.</summary>
    public const float JamRetrySeconds = 3f;

    /// <summary>Seconds before the press tries again after a crush jam.</summary>
    public const float PressRetrySeconds = 2f;

    /// <summary>Drops one vehicle at every unlocked output position; returns the last one dropped, or none.</summary>
    public ProductsBall? CreateBallOnce()
    {
        var outputs = _projectOutPosList?.OutPutPos;
        var pool = _poolManager ?? PoolManager._ins;
        if (outputs == null || pool == null)
        {
            return null;
        }

        var options = GameDataUtils._ballOptionData;
        var kinds = GameDataUtils._currentBallDatas;
        ProductsBall? last = null;
        for (var i = 0; i < outputs.Length; i++)
        {
            if (i >= options.Count || i >= kinds.Count || options[i].isLock)
            {
                continue;
            }

            PlayerRandomBuffAnimator(i);
            var vehicle = pool.DequeueProductForPool(0, outputs[i].Position, false);
            if (vehicle == null)
            {
                continue;
            }

            vehicle.Rig.Velocity = new System.Numerics.Vector2(i % 2 == 1 ? -SpawnPush : SpawnPush, 0f);
            var buffs = GameDataUtils._AllBuffsList;
            if (buffs != null && buffs.Length > 3 && buffs[3].duration > 0 && buffs[3].StrID == "Bomb")
            {
                vehicle.isBoom = CreateBombCar();
                if (vehicle.isBoom)
                {
                    vehicle.PlaySpriteAnimation();
                }
            }

            vehicle.SetDataAndSpriteSm(kinds[i], false);
            FactoryStats.VehiclesDropped++;
            last = vehicle;
        }

        return last;
    }

    /// <summary>One step of the spawn loop: a wave and the next step, or a pause while a jam lasts.</summary>
    public void LocalLoopCreateBall()
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        if (_mfactoryFlowState is FactoryFlowState.ExtrusionBlock or FactoryFlowState.CrushBlock)
        {
            ReStartGameLoop();
            return;
        }

        CreateBallOnce();
        ScheduleSpawnStep(GameDataUtils.LoopCreateBallTime);
    }

    /// <summary>Drops a wave at once and restarts the spawn cadence from now.</summary>
    public void RestCreateball()
    {
        _mScheduler?.UnSchedule(TimerKeys.LocalLoopCreateBall);
        LocalLoopCreateBall();
    }

    /// <summary>Re-arms the spawn loop after a jam pause, and in a crush jam the press as well.</summary>
    public void ReStartGameLoop()
    {
        switch (_mfactoryFlowState)
        {
            case FactoryFlowState.ExtrusionBlock:
                ScheduleSpawnStep(JamRetrySeconds);
                break;
            case FactoryFlowState.CrushBlock:
                ScheduleSpawnStep(JamRetrySeconds);
                _motionClip?.Schedule(PressRetrySeconds);
                break;
        }
    }

    /// <summary>One bomb draw: true when a uniform draw from 0 to 1 is at most the configured bomb chance.</summary>
    public bool CreateBombCar()
    {
        weight = GameRandom.Range(0f, 1f);
        return weight <= GameDataUtils._randomContentSP.BombAppear;
    }

    private void ScheduleSpawnStep(float seconds)
    {
        _spawnStep ??= LocalLoopCreateBall;
        _mScheduler?.Schedule(_spawnStep, seconds, TimerKeys.LocalLoopCreateBall);
    }
}
