using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The press: two plates left and right of the middle line that close and open without end, one step per logic
/// frame, with a push sound when they start closing and a return sound when they start opening.
/// </summary>
public sealed class MotionClip : Component
{
    /// <summary>Volume of the press's sounds.</summary>
    public const float SoundVolume = 0.35f;

    /// <summary>The yellow of a running speed-up buff.</summary>
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xDD, 0x00);

    /// <summary>The press size: scales both plates and widens their travel.</summary>
    public float Size = 1f;

    /// <summary>The press speed: the motion parameter moves Speed × 0.01 per logic frame.</summary>
    public float Speed = 2f;

    /// <summary>The plates' distance from the middle line when fully open.</summary>
    public float mMaxWidthClipSize = 4.6f;

    /// <summary>Their distance when fully closed.</summary>
    public float mMinWidthClipSize = 2.6f;

    /// <summary>How much the open distance grows per unit of size above 1.</summary>
    public float Kvalue = 2.33f;

    /// <summary>Maps the motion parameter (0 to 1) to the opening fraction (0 to 1).</summary>
    public AnimationCurve _curves = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>The plate on the negative side ("ClipPlane").</summary>
    public Transform? ClipPlaneTran;

    /// <summary>The plate on the positive side ("ClipPlane (1)").</summary>
    public Transform? ClipPlaneTran1;

    /// <summary>The motion parameter: 0 closed end, 1 open end.</summary>
    public float indexFrame;

    /// <summary>True while the plates close.</summary>
    public bool isClose;

    /// <summary>Working position; its y and z are where the plates move.</summary>
    public Vector3 tempVec;

    /// <summary>"ClipPlane/ClipPoint": bodies compare their height with its world position.</summary>
    public Transform? ClipPoint;

    /// <summary>The tintable glow of the negative-side plate.</summary>
    public SpriteRenderer? GlowSprite0;

    /// <summary>The tintable glow of the positive-side plate.</summary>
    public SpriteRenderer? GlowSprite1;

    private Action? _step;

    /// <summary>The press sound of a speed band: "MotionPush0".."3" when closing starts, "MotionBack0".."3" when opening starts.</summary>
    public static string SoundFor(bool push, float speed)
    {
        var band = speed < 1.2f ? 0 : speed < 2.25f ? 1 : speed < 5.4f ? 2 : 3;
        return push ? PushSounds[band] : BackSounds[band];
    }

    private static readonly string[] PushSounds = ["MotionPush0", "MotionPush1", "MotionPush2", "MotionPush3"];
    private static readonly string[] BackSounds = ["MotionBack0", "MotionBack1", "MotionBack2", "MotionBack3"];

    /// <summary>One step of the press; it re-arms itself, and stops (leaving the restart to the factory) during a crush jam.</summary>
    public void LoopMotionClip()
    {
        var root = GameController._instance?._mapRoot;
        if (root != null && root.MfactoryFlowState == FactoryFlowState.CrushBlock)
        {
            root.ReStartGameLoop();
            return;
        }

        float a;
        if (isClose)
        {
            if (indexFrame <= 0f)
            {
                isClose = false;
                MSoundManager.PlaySound(SoundFor(false, Speed), SoundVolume);
            }

            a = -0.01f;
        }
        else
        {
            if (indexFrame >= 1f)
            {
                isClose = true;
                MSoundManager.PlaySound(SoundFor(true, Speed), SoundVolume);
            }

            a = 0.01f;
        }

        indexFrame += Speed * a;
        var d = mMinWidthClipSize + ((mMaxWidthClipSize - mMinWidthClipSize) * _curves.Evaluate(indexFrame));
        if (ClipPlaneTran1 != null)
        {
            ClipPlaneTran1.Position = new Vector3(d, tempVec.Y, tempVec.Z);
        }

        if (ClipPlaneTran != null)
        {
            ClipPlaneTran.Position = new Vector3(-d, tempVec.Y, tempVec.Z);
        }

        Schedule(0.01f);
    }

    /// <summary>Arms the next press step after a delay (also used to restart after a crush jam).</summary>
    public void Schedule(float delay)
    {
        _step ??= LoopMotionClip;
        GameController._instance?.mLogicScheduler.Schedule(_step, delay, TimerKeys.LoopMotionClip);
    }

    /// <summary>Applies <see cref="Size"/> to one plate and recomputes the travel limits.</summary>
    public void SetTranObj(Transform? tran, bool isRight)
    {
        if (tran == null)
        {
            return;
        }

        tran.LocalPosition = new Vector3(isRight ? -Size * 4.6f : Size * 4.6f, 0f, 0f);
        tran.LocalScale = isRight ? new Vector3(-Size, -Size, -Size) : new Vector3(Size, Size, Size);
        mMaxWidthClipSize = ((Size - 1f) * Kvalue) + 4.6f;
        mMinWidthClipSize = mMaxWidthClipSize - 2f;
        if (ClipPlaneTran != null)
        {
            tempVec.Y = ClipPlaneTran.Position.Y + ((Size - 1f) * 0.5f);
        }

        foreach (var collider in tran.GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            collider.Refresh();
        }
    }

    /// <summary>Applies the size to both plates.</summary>
    public void SetingMotionClip()
    {
        SetTranObj(ClipPlaneTran, false);
        SetTranObj(ClipPlaneTran1, true);
    }

    /// <summary>The editor's button: the same as <see cref="SetingMotionClip"/>.</summary>
    public void OnEditorBtnClick() => SetingMotionClip();

    /// <summary>Both glows yellow.</summary>
    public void SetColorYellow() => Tint(Yellow);

    /// <summary>Both glows white with an alpha.</summary>
    public void SetColorAlpha(float _apl) => Tint(Color.White.WithAlpha(_apl));

    /// <summary>Both glows opaque white.</summary>
    public void SetColorNormal() => Tint(Color.White);

    /// <inheritdoc />
    protected override void Awake()
    {
        ClipPlaneTran = Transform.Find("ClipPlane");
        ClipPlaneTran1 = Transform.Find("ClipPlane (1)");
        ClipPoint = Transform.Find("ClipPlane/ClipPoint");
        GlowSprite0 = ClipPlaneTran?.Find("Sprite/GlowSprite")?.GameObject.GetComponent<SpriteRenderer>();
        GlowSprite1 = ClipPlaneTran1?.Find("Sprite/GlowSprite")?.GameObject.GetComponent<SpriteRenderer>();
        if (ClipPlaneTran != null)
        {
            var position = ClipPlaneTran.Position;
            tempVec = new Vector3(0f, position.Y, position.Z);
        }
    }

    /// <inheritdoc />
    protected override void Start() => LoopMotionClip();

    private void Tint(Color color)
    {
        if (GlowSprite0 != null)
        {
            GlowSprite0.Color = color;
        }

        if (GlowSprite1 != null)
        {
            GlowSprite1.Color = color;
        }
    }
}
