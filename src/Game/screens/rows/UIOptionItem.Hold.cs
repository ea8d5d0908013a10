using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Press and hold: one purchase at the press, the first repeat 0.4 s later, then one every 0.1 s.</summary>
public partial class UIOptionItem
{
    /// <summary>Seconds between two ticks of the hold timers.</summary>
    public const float HoldTick = 0.1f;

    /// <summary>Held time (in the timer's own float steps) after which the repeats start.</summary>
    public const float HoldStart = 0.5f;

    /// <summary>The finger went down on the button: one purchase now, and the hold timer starts.</summary>
    public virtual void OnItemPointDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        StartHold();
    }

    /// <summary>The finger lifted: the hold ends.</summary>
    public virtual void OnItemPointUp(PointerEventData eventData) => EndHold();

    /// <summary>The finger left the button: the hold ends.</summary>
    public virtual void OnItemPointExit(PointerEventData eventData) => EndHold();

    /// <summary>One tick of the hold's wait: after the fifth the repeats begin.</summary>
    public void TimeCounter()
    {
        if (isup)
        {
            return;
        }

        Count += HoldTick;
        if (Count >= HoldStart)
        {
            OnHoldPoint();
            Count = 0f;
            Scheduler?.UnSchedule(TimerKeys.TimeCounter);
            return;
        }

        Scheduler?.Schedule(TimeCounter, HoldTick, TimerKeys.TimeCounter);
    }

    /// <summary>One repeat purchase, and the next one armed; none once the row is at its maximum or offers a video.</summary>
    public void OnHoldPoint()
    {
        if (isup || _CurrentItem.isMAX || _CurrentItem.isVedioState)
        {
            return;
        }

        // A hold that runs out of money stops: it does not keep trying (and the row's offer waits for the lift).
        if (!BuyOnce())
        {
            Scheduler?.UnSchedule(TimerKeys.OnHoldPoint);
            return;
        }

        Scheduler?.Schedule(OnHoldPoint, HoldTick, TimerKeys.OnHoldPoint);
    }

    /// <summary>One purchase through <see cref="UpgradesEvent"/>; true when it took money (then the row gives its burst and sound).</summary>
    protected bool BuyOnce()
    {
        var before = GameDataUtils._currentMoney;
        UpgradesEvent();
        if (GameDataUtils._currentMoney >= before)
        {
            return false;
        }

        PurchaseBurst();
        return true;
    }

    /// <summary>The press: press animation, pressed face, one purchase, and the hold timer.</summary>
    protected void StartHold()
    {
        btnAnim?.Play();
        SetFace(buttonClick);
        isup = false;
        BuyOnce();
        Count = 0f;
        TimeCounter();
    }

    /// <summary>Ends a hold: the face returns (unless the row offers a video) and both timers stop.</summary>
    protected void EndHold()
    {
        isup = true;
        Count = 0f;
        if (!_CurrentItem.isVedioState)
        {
            SetFace(buttonNormal);
        }

        Scheduler?.UnSchedule(TimerKeys.TimeCounter);
        Scheduler?.UnSchedule(TimerKeys.OnHoldPoint);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A row that leaves the screen mid-hold (its tab slid away) must not keep buying.
        if (!isup)
        {
            EndHold();
        }
    }
}
