using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// One saw plate: a row of teeth running without end along a closed path of a straight upper run, a half circle
/// and a straight lower run, one step of <see cref="AddJourney"/> per physics step.
/// </summary>
public sealed class SawPlate : Component
{
    /// <summary>Pi as the plate's arithmetic has it (32-bit).</summary>
    public const float Pi = 3.1415927f;

    /// <summary>The yellow of a running speed-up buff.</summary>
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xDD, 0x00);

    /// <summary>Radius of the half circle.</summary>
    public float radio = 1f;

    /// <summary>Total length of the two straight runs.</summary>
    public float straightLine = 8f;

    /// <summary>Length of one straight run.</summary>
    public float straightHalfLine = 4f;

    /// <summary>Length of the whole closed path.</summary>
    public float _totalJourney;

    /// <summary>A tooth's travel per physics step.</summary>
    public float AddJourney = 0.01f;

    /// <summary>Chooses the side and the teeth's phase.</summary>
    public bool isRight = true;

    /// <summary>The tooth template (a registered template path).</summary>
    public string TriangleObj = FactoryTemplates.SawToothPath;

    /// <summary>The parent of the teeth.</summary>
    public Transform? TriangleListPerent;

    /// <summary>The track's graphic, the child "ludai".</summary>
    public Transform? TrackObj;

    /// <summary>The dark backing, the child "BlackPlace".</summary>
    public Transform? _mBlackPlace;

    /// <summary>The teeth in creation order.</summary>
    public List<GameObject> allTrianglesObj = new();

    /// <summary>Each tooth's distance along the path, same order.</summary>
    public List<float> _currentTriJourney = new();

    /// <summary>The spacing between teeth.</summary>
    public float AverageJourney;

    /// <summary>A working value.</summary>
    public float tempJourney;

    /// <summary>The teeth move only while this is true.</summary>
    public bool isInit;

    /// <summary>The index of the tooth being moved.</summary>
    public int _JourneyIndex;

    /// <summary>The tint of the teeth while a speed-up buff runs.</summary>
    public Color _myellow;

    private Action? _startMoving;

    /// <summary>Rebuilds the plate's teeth; they stand still for 0.1 seconds, then run.</summary>
    public void SetTriangNumb(int numb)
    {
        isInit = false;
        foreach (var tooth in allTrianglesObj)
        {
            GameObject.Destroy(tooth);
        }

        allTrianglesObj.Clear();
        _currentTriJourney.Clear();
        var parent = TriangleListPerent ?? Transform;
        for (var i = 0; i < numb; i++)
        {
            var tooth = Prefabs.Instantiate(TriangleObj, parent);
            if (tooth == null)
            {
                continue;
            }

            tooth.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
            allTrianglesObj.Add(tooth);
        }

        CaculatingVecAverageFormJourney();
        _startMoving ??= () => isInit = true;
        GameController._instance?.mLogicScheduler.Schedule(_startMoving, 0.1f, "");
    }

    /// <summary>Scales every tooth.</summary>
    public void SetTrianglocalScale(float Size)
    {
        foreach (var tooth in allTrianglesObj)
        {
            tooth.Transform.LocalScale = new Vector3(Size, Size, Size);
            tooth.GetComponent<Collider2D>()?.Refresh();
        }
    }

    /// <summary>Tints every tooth's glow yellow.</summary>
    public void SetTrianglocalColorYellow() => TintTeeth(_myellow);

    /// <summary>Tints every tooth's glow opaque white.</summary>
    public void SetTrianglocalColorNormal() => TintTeeth(Color.White);

    /// <summary>Tints every tooth's glow white with an alpha.</summary>
    public void SetTrianglocalColorAlpha(float _alpha) => TintTeeth(Color.White.WithAlpha(_alpha));

    /// <summary>Recomputes the path's length after the radius changed.</summary>
    public void OnSawPlateRadioChange() => _totalJourney = (radio * Pi) + straightLine;

    /// <summary>Called after the speed changed; the teeth simply use the new step.</summary>
    public void OnSpeedChange()
    {
    }

    /// <summary>The segment of the path a distance lies on: 0 upper run, 1 half circle, 2 lower run.</summary>
    public int JourneyAre(float journey)
    {
        if (journey < straightHalfLine)
        {
            return 0;
        }

        return journey < straightHalfLine + (radio * Pi) ? 1 : 2;
    }

    /// <summary>Places one tooth at a distance along the path (local position and turn).</summary>
    public void CaculatingVecFormJourney(Transform triTran, float journey)
    {
        var (position, rotation) = PathPoint(journey);
        triTran.LocalPosition = new Vector3(position, 0f);
        triTran.LocalRotation = rotation;
    }

    /// <summary>The local position and turn (degrees) of a distance along the path.</summary>
    public (Vector2 Position, float Rotation) PathPoint(float journey)
    {
        var h = straightHalfLine;
        var r = radio;
        switch (JourneyAre(journey))
        {
            case 0:
                return (new Vector2(journey - h, r), 0f);
            case 1:
                var angle = -(journey - h) * 180f / (r * Pi);
                var radians = angle * (MathF.PI / 180f);
                return (new Vector2(-r * MathF.Sin(radians), r * MathF.Cos(radians)), angle);
            default:
                return (new Vector2(h + (r * Pi) - journey, -r), -180f);
        }
    }

    /// <summary>Spreads the teeth evenly along the path (half a spacing later on the second plate) and places them.</summary>
    public void CaculatingVecAverageFormJourney()
    {
        ReCaculatingVecAverageFormJourney();
        for (var i = 0; i < allTrianglesObj.Count; i++)
        {
            CaculatingVecFormJourney(allTrianglesObj[i].Transform, _currentTriJourney[i]);
        }
    }

    /// <summary>Recomputes the even spread into the distance list without moving the teeth.</summary>
    public void ReCaculatingVecAverageFormJourney()
    {
        _currentTriJourney.Clear();
        if (allTrianglesObj.Count == 0)
        {
            return;
        }

        AverageJourney = _totalJourney / allTrianglesObj.Count;
        tempJourney = isRight ? 0f : AverageJourney * 0.5f;
        for (var i = 0; i < allTrianglesObj.Count; i++)
        {
            _currentTriJourney.Add(tempJourney);
            tempJourney += AverageJourney;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TrackObj = Transform.Find("ludai");
        _mBlackPlace = Transform.Find("BlackPlace");
        TriangleListPerent ??= Transform.Find("Triangles") ?? Transform;
        _myellow = Yellow;
        OnSawPlateRadioChange();
    }

    /// <inheritdoc />
    protected override void Start() => SetTriangNumb(6);

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (!isInit)
        {
            return;
        }

        for (_JourneyIndex = 0; _JourneyIndex < allTrianglesObj.Count; _JourneyIndex++)
        {
            var journey = _currentTriJourney[_JourneyIndex];
            journey = journey >= _totalJourney ? 0f : journey + AddJourney;
            _currentTriJourney[_JourneyIndex] = journey;
            CaculatingVecFormJourney(allTrianglesObj[_JourneyIndex].Transform, journey);
        }
    }

    private void TintTeeth(Color color)
    {
        foreach (var tooth in allTrianglesObj)
        {
            var glow = tooth.Transform.Find("GlowSprite")?.GameObject.GetComponent<SpriteRenderer>();
            if (glow != null)
            {
                glow.Color = color;
            }
        }
    }
}
