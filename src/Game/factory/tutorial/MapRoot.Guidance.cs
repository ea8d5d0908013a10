using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The tutorial's steps on the factory root: it starts with the factory while the tutorial flag is set (the
/// press stops after 3 s), drops the one vehicle the player must tap, gives the press back when it is
/// tapped, and at its end starts the spawn loop with a wave at once.
/// </summary>
public partial class MapRoot
{
    /// <summary>Seconds after the factory starts at which the tutorial stops the press.</summary>
    public const float GuidancePressStopSeconds = 3f;

    /// <summary>Seconds the tutorial's vehicle cannot be tapped after it dropped.</summary>
    public const float GuidanceTapDelaySeconds = 6f;

    /// <summary>
    /// Seconds after the tutorial's vehicle dropped at which the view follows it down to the press: long enough
    /// to see it leave its pipe, short enough that the view does not rest on an empty wall.
    /// </summary>
    public const float GuidanceFollowSeconds = 1f;

    /// <summary>Drop-view offset that shows the press with the tutorial's vehicle.</summary>
    public const int GuidanceMachineOffset = 13665;

    /// <summary>Where the finger goes once the vehicle has been tapped.</summary>
    public static readonly Vector3 FingerTapped = new(-20f, -20f, -20f);

    /// <summary>The tutorial's vehicle, from its drop until it is tapped.</summary>
    public ProductsBall? guidanceBall;

    /// <summary>The first step: with the tutorial flag set, the main screen leads to the Vehicle tab and the press stops after 3 s.</summary>
    public void CheckGuidanceOpen()
    {
        if (!GameDataUtils.IsinGuidance)
        {
            return;
        }

        EnsureGuidanceFinger();
        Dispatch(EventNames.GuidanceOpenVehicle, null);
        tempSpeed = _motionClip?.Speed ?? 0f;
        _mScheduler?.Schedule(StopPressForGuidance, GuidancePressStopSeconds, "");
    }

    /// <summary>
    /// After the first kind is unlocked: one vehicle drops and a second later the view follows it down to the
    /// press; 6 s after the drop the finger points at it and the vehicle may be tapped.
    /// </summary>
    public void UIMainGuidanceEnd()
    {
        guidanceBall = CreateBallOnce();
        if (guidanceBall != null)
        {
            GuidanceBallHold.Watch(guidanceBall, GetMotionClipPos().Y);
            GuidanceCaption.ShowBeside("GuideTip_Drop", guidanceBall.Transform);
        }

        guidanceBallClick = false;
        _mScheduler?.Schedule(FollowGuidanceBall, GuidanceFollowSeconds, "");
        _mScheduler?.Schedule(PointAtGuidanceBall, GuidanceTapDelaySeconds, "");
    }

    /// <summary>The last step: the tutorial flag clears, a wave drops at once and the spawn loop runs.</summary>
    public void EndOftheGuidance()
    {
        GameDataUtils.IsinGuidance = false;
        guidanceBall = null;
        GuidanceCaption.Hide();
        LocalLoopCreateBall();
        StartSpecialBuffAppearance();
    }

    partial void StartGuidanceCheck() => CheckGuidanceOpen();

    partial void GuidanceVehicleTapped()
    {
        guidancethreePoint = true;
        if (_motionClip != null)
        {
            _motionClip.Speed = tempSpeed;
        }

        MoveGuidanceFinger(FingerTapped);
        GuidanceCaption.ShowFree("GuideTip_Sold");
        guidanceBall?.GetComponent<GuidanceBallHold>()?.Release();
        guidanceBall = null;
    }

    /// <summary>Starts the special buffs' appearance loop (LoopRandomEventSPApper), which comes with the random events.</summary>
    partial void StartSpecialBuffAppearance();

    private void StopPressForGuidance()
    {
        if (_motionClip != null)
        {
            _motionClip.Speed = 0f;
        }
    }

    private void FollowGuidanceBall()
    {
        if (guidanceBall != null)
        {
            _DropCtrl?.LerpPos(GuidanceMachineOffset);
        }
    }

    private void PointAtGuidanceBall()
    {
        if (guidanceBall != null)
        {
            MoveGuidanceFinger(guidanceBall.Transform.Position);
            GuidanceCaption.ShowBeside("GuideTip_Tap", guidanceBall.Transform);
        }

        _DropCtrl?.LerpPos(GuidanceMachineOffset);
        guidanceBallClick = true;
    }

    private void MoveGuidanceFinger(Vector3 world)
    {
        if (guidanceFigerAnim != null)
        {
            guidanceFigerAnim.Transform.Position = world;
        }
    }

    // The scene's finger is a world picture, which the interface would cover; the tutorial draws it above the interface.
    private void EnsureGuidanceFinger()
    {
        if (guidanceFigerAnim == null)
        {
            return;
        }

        var finger = guidanceFigerAnim.GetComponent<GuidanceFinger>() ?? guidanceFigerAnim.AddComponent<GuidanceFinger>();
        var picture = guidanceFigerAnim.GetComponent<SpriteRenderer>();
        if (picture != null)
        {
            finger.sprite ??= picture.Sprite;
            picture.Enabled = false;
        }

        guidanceFigerAnim.Transform.Position = CircleGuidanceController.FingerAway;
        guidanceFigerAnim.SetActive(true);
    }
}
