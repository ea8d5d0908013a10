using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The three points of a quadratic Bézier curve.</summary>
public struct Bezier3
{
    /// <summary>Start.</summary>
    public Vector3 a;

    /// <summary>Control.</summary>
    public Vector3 b;

    /// <summary>End.</summary>
    public Vector3 c;
}

/// <summary>The four points of a cubic Bézier curve.</summary>
public struct Bezier4
{
    /// <summary>Start.</summary>
    public Vector3 a;

    /// <summary>First control.</summary>
    public Vector3 b;

    /// <summary>Second control.</summary>
    public Vector3 c;

    /// <summary>End.</summary>
    public Vector3 d;
}

/// <summary>
/// Flies its object along a quadratic arc from a start to a target in local space, then runs a callback. Any object
/// can carry it; it is idle until <see cref="InitEmit(Vector3, Vector3, Action)"/> starts a flight.
/// </summary>
public class BezierBase : Component
{
    /// <summary>World units a second along the straight line; sets the flight time.</summary>
    public float moveSpeed = 1f;

    /// <summary>How high the arc rises above the straight line.</summary>
    public int jumpHeight;

    /// <summary>Where the flight started.</summary>
    public Vector3 mStartPosition;

    /// <summary>Where the flight ends.</summary>
    public Vector3 mTargetPoint;

    /// <summary>The point placed in the last frame.</summary>
    public Vector3 mNextPostion;

    /// <summary>The position the flight keeps for its object.</summary>
    public Vector3 objectPosition;

    /// <summary>The arc being flown.</summary>
    public Bezier3 mBezier3;

    /// <summary>A cubic arc, for objects that want one.</summary>
    public Bezier4 mBezier4;

    /// <summary>Seconds flown.</summary>
    public float mPassedTime;

    /// <summary>Seconds the whole flight takes.</summary>
    public float mTotalTime;

    /// <summary>True while idle.</summary>
    public bool BezierEnd = true;

    /// <summary>What runs on arrival.</summary>
    public Action? mCallback;

    /// <summary>World units a second along the straight line.</summary>
    public float MoveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    /// <summary>The position the flight keeps for its object.</summary>
    public Vector3 LogicPosition
    {
        get => objectPosition;
        set => objectPosition = value;
    }

    /// <summary>True while idle.</summary>
    public bool BezierOver => BezierEnd;

    /// <summary>What runs on arrival.</summary>
    public Action? callback
    {
        get => mCallback;
        set => mCallback = value;
    }

    /// <summary>Starts a flight whose time is the straight distance over <see cref="moveSpeed"/>.</summary>
    public void InitEmit(Vector3 startPosition, Vector3 totalTarget, Action? callback)
    {
        var distance = Vector3.Distance(totalTarget, startPosition);
        float seconds;
        if (moveSpeed > 0f && float.IsFinite(moveSpeed))
        {
            seconds = distance / moveSpeed;
        }
        else
        {
            Debug.LogWarning($"{Name} cannot fly at speed {moveSpeed}; it arrives at once");
            seconds = 0f;
        }

        Begin(startPosition, totalTarget, callback, seconds);
    }

    /// <summary>Starts a flight that takes <paramref name="UnitSpeed"/> seconds.</summary>
    public void InitEmit(Vector3 startPosition, Vector3 totalTarget, Action? callback, float UnitSpeed) =>
        Begin(startPosition, totalTarget, callback, UnitSpeed);

    /// <summary>Sets the stored start, target and next positions back to zero.</summary>
    public void ResetPosition()
    {
        mStartPosition = Vector3.Zero;
        mTargetPoint = Vector3.Zero;
        mNextPostion = Vector3.Zero;
        objectPosition = Vector3.Zero;
    }

    /// <summary>Places the object at the arc's point for a ratio of the flight (0 start, 1 target).</summary>
    public void MoveLerp(float ratio)
    {
        mNextPostion = Bezier3At(mBezier3.a, mBezier3.b, mBezier3.c, ratio);
        objectPosition = mNextPostion;
        Transform.LocalPosition = mNextPostion;
    }

    /// <summary>The quadratic point at t: (1 − t)²a + 2t(1 − t)b + t²c.</summary>
    public static Vector3 Bezier3At(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * t * u * b) + (t * t * c);
    }

    /// <summary>The cubic point at t in Bernstein form.</summary>
    public static Vector3 Bezier4At(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) => Bezier.Bezier4At(a, b, c, d, t);

    /// <summary>A jump: straight across in x, a parabola of the given height in y, the start's z.</summary>
    public static Vector3 JumpAt(Vector3 startPos, Vector3 endPos, float height, float t)
    {
        var travel = endPos - startPos;
        return new Vector3(startPos.X + (travel.X * t), startPos.Y + ((1f - t) * 4f * height * t) + (travel.Y * t), startPos.Z);
    }

    /// <summary>
    /// The control point of an arc from s to e: the midpoint, pushed by h × sin(angle between the forward axis and
    /// e − s) along e − s turned by <paramref name="rotateDegree"/> about the forward axis (the other way when the
    /// arc goes leftward), so the arc bulges upward either way.
    /// </summary>
    public static Vector3 CaculateTopPoint(Vector3 startP, Vector3 endP, float height, float rotateDegree)
    {
        var v = endP - startP;
        var angle = AngleToForward(v);
        var turn = (v.X <= 0f ? -rotateDegree : rotateDegree) * (MathF.PI / 180f);
        var turned = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        var direction = Bezier.Direction(turned);
        return ((startP + endP) / 2f) + (direction * height * MathF.Sin(angle));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (BezierEnd)
        {
            return;
        }

        mPassedTime += Time.DeltaTime;
        var ratio = mTotalTime > 0f ? MathF.Min(1f, mPassedTime / mTotalTime) : 1f;
        MoveLerp(ratio);
        if (ratio < 1f && Transform.LocalPosition != mTargetPoint)
        {
            return;
        }

        // Idle before the callback, so a callback that starts the next flight is not cancelled by this one's end.
        var arrived = mCallback;
        ResetPosition();
        mCallback = null;
        BezierEnd = true;
        mPassedTime = 0f;
        arrived?.Invoke();
    }

    private void Begin(Vector3 startPosition, Vector3 totalTarget, Action? callback, float seconds)
    {
        mStartPosition = startPosition;
        mTargetPoint = totalTarget;
        mCallback = callback;
        Transform.LocalPosition = startPosition;
        objectPosition = startPosition;
        mTotalTime = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        mPassedTime = 0f;
        var control = CaculateTopPoint(startPosition, totalTarget, jumpHeight, 90f);
        mBezier3 = new Bezier3 { a = startPosition, b = control, c = totalTarget };
        BezierEnd = false;
    }

    // Radians between the forward axis (0, 0, 1) and v; 0 for a vector too short to have a direction.
    private static float AngleToForward(Vector3 v)
    {
        var length = v.Length();
        if (length < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(v.Z / length, -1f, 1f));
    }
}
