using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A pooled body of the machine: a large vehicle, a medium piece or a small piece. Every physics step it decides
/// for itself whether it breaks, falls out or is sold; every frame it keeps inside the shaft; a tap breaks a
/// large vehicle (or sets off a bomb).
/// </summary>
public partial class ProductsBall : Component, IWorldTapHandler
{
    /// <summary>Where idle bodies wait.</summary>
    public static readonly Vector3 ParkedPosition = new(1000f, 1000f, 1000f);

    /// <summary>Above this height a body only falls.</summary>
    public const float UpperLimit = 10f;

    /// <summary>At or below this height a body has fallen out and is retired unsold.</summary>
    public const float FallOutLine = -5f;

    /// <summary>A large vehicle below the clip point breaks here even without the press.</summary>
    public const float FallbackBreakLine = 2.8f;

    /// <summary>At or below this height a small piece is sold.</summary>
    public const float SaleLine = -2.74f;

    /// <summary>The shaft's walls.</summary>
    public const float WallX = 3f;

    /// <summary>Medium pieces this close to a wall above the clip point are pushed inwards.</summary>
    public const float PushZoneX = 2.6f;

    /// <summary>The inward push on medium pieces near a wall.</summary>
    public const float SidePush = 1000f;

    /// <summary>Seconds before a medium piece can be pushed again.</summary>
    public const float PushLatchSeconds = 5f;

    /// <summary>Seconds from being taken until the body is live.</summary>
    public const float ActivationDelay = 0.1f;

    /// <summary>The chance that a medium piece is rare metal while "RareMetals" runs.</summary>
    public const float RareMetalsChance = 0.4f;

    private static readonly Collider2D[] PressHits = new Collider2D[8];

    /// <summary>The body's size; set in its template.</summary>
    public ProductsBallType _productsBallType;

    /// <summary>Radius of a large vehicle's press-contact test.</summary>
    public float radio = 0.28f;

    /// <summary>The body is live; every rule below waits for it.</summary>
    public bool _isRecycled;

    /// <summary>A medium piece has touched a saw tooth since it was taken.</summary>
    public bool isHasTrigger;

    /// <summary>The physics body on the root object.</summary>
    public Rigidbody2D? _rig;

    /// <summary>The collider on the child "Collider".</summary>
    public Collider2D? _collider;

    /// <summary>The sprite on the child "Sprite".</summary>
    public SpriteRenderer? _msprite;

    /// <summary>Where the body last broke.</summary>
    public Vector3 TempVec;

    /// <summary>The factory root, taken the first time the body is taken.</summary>
    public MapRoot? _mapRoot;

    /// <summary>The vehicle kind's data the body carries.</summary>
    public CurrentBallData _mCurrentBallData;

    /// <summary>The vehicle kind's index.</summary>
    public int _mIndexID;

    /// <summary>The rare-metals glow "Buff04" (medium and small pieces only).</summary>
    public GameObject? Effects;

    /// <summary>The piece is rare metal and sells at three times the price.</summary>
    public bool isRareMetals;

    /// <summary>The large vehicle is a bomb.</summary>
    public bool isBoom;

    /// <summary>Radius of a bomb's blast.</summary>
    public float boomRadio = 2f;

    /// <summary>The sprite's colour at creation, restored whenever a tint is removed.</summary>
    public Color normalColor = Color.White;

    /// <summary>Latch of the side push of medium pieces.</summary>
    public bool AddFoce;

    /// <summary>The bomb's push, recomputed at each blast.</summary>
    public float baseForce = 80f;

    /// <summary>The bomb's push per Gravity upgrade level.</summary>
    public float increaseForce = 11f;

    /// <summary>The interface point a bomb's money images fly to (anchored canvas units).</summary>
    public Vector2 endCoinPos = new(-218.61f, 700f);

    private Action? _becomeLive;
    private Action? _releasePushLatch;
    private int _takeSerial;
    private int _liveSerial;

    /// <summary>True while the body is live.</summary>
    public bool IsRecycled => _isRecycled;

    /// <summary>The physics body.</summary>
    public Rigidbody2D Rig => _rig!;

    /// <summary>The sprite renderer.</summary>
    public SpriteRenderer? msprite => _msprite;

    /// <summary>The kind's data the body carries.</summary>
    public CurrentBallData MCurrentBallData => _mCurrentBallData;

    /// <summary>The body's position in the world plane.</summary>
    public Vector2 Position2D => _rig != null ? _rig.Position : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>Makes a pooled body live at a world position: placed, physics on, live 0.1 seconds later.</summary>
    public void initRig(Vector3 pos)
    {
        _mapRoot ??= GameController._instance?._mapRoot;

        // Back on the frame's lists (see ReinitRig).
        Enabled = true;
        var rig = Rig;
        rig.GravityScale = GameDataUtils.GravityFoce;
        ApplyPieceRadius();
        isHasTrigger = false;
        isRareMetals = false;

        Transform.Position = pos;
        rig.Position = new Vector2(pos.X, pos.Y);
        rig.IsKinematic = false;
        rig.Simulated = true;
        if (_collider != null)
        {
            _collider.Enabled = true;
        }

        // A timer armed for an earlier take must not make this one live; only the latest take counts.
        _takeSerial++;
        _liveSerial = _takeSerial;
        _becomeLive ??= BecomeLive;
        GameController._instance?.mLogicScheduler.Schedule(_becomeLive, ActivationDelay, "");
    }

    /// <summary>Parks the body: physics, collider and its own rules off, not live, tints removed, at the far parking place.</summary>
    public void ReinitRig()
    {
        if (Effects != null && Effects.ActiveSelf)
        {
            Effects.SetActive(false);
        }

        if (_msprite != null)
        {
            _msprite.Color = normalColor;
        }

        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        var rig = Rig;
        rig.Simulated = false;
        rig.IsKinematic = true;
        _isRecycled = false;
        _takeSerial++;
        if (isBoom)
        {
            isBoom = false;
            RemoveSpriteAnimation();
        }

        rig.Velocity = Vector2.Zero;
        rig.AngularVelocity = 0f;
        rig.Drag = 0f;
        rig.Rotation = 0f;
        rig.Position = new Vector2(ParkedPosition.X, ParkedPosition.Y);
        Transform.Position = ParkedPosition;

        // A parked body's rules have nothing to do until it is taken again; switched off it leaves the frame's
        // FixedUpdate and Update lists, which would otherwise walk every parked body of the pools each frame.
        Enabled = false;
    }

    /// <summary>Stores a kind's data and shows the large vehicle's or small piece's sprite; true makes a small piece rare metal.</summary>
    public void SetDataAndSpriteSm(CurrentBallData _data, bool isMetals)
    {
        StoreData(_data);
        switch (_productsBallType)
        {
            case ProductsBallType.Bingger:
                ShowSprite(_data._mspriteBig ?? FallbackSprite(""));
                FitVehicleShape();
                break;
            case ProductsBallType.Smaller:
                ShowSprite(_data._mspriteSmall ?? FallbackSprite("_Min"));
                if (isMetals)
                {
                    MakeRareMetal();
                }

                break;
        }
    }

    /// <summary>Stores a kind's data and shows one of its three detail pieces (medium pieces), then draws for rare metals.</summary>
    public void SetDataAndSprite(CurrentBallData _data, int detalIndex)
    {
        StoreData(_data);
        if (_productsBallType != ProductsBallType.Normal)
        {
            return;
        }

        switch (detalIndex)
        {
            case 0:
                ShowSprite(_data._msprite0 ?? FallbackSprite("_Detail1"));
                break;
            case 1:
                ShowSprite(_data._msprite1 ?? FallbackSprite("_Detail2"));
                break;
            case 2:
                ShowSprite(_data._msprite2 ?? FallbackSprite("_Detail3"));
                break;
        }

        ActualizeRandomSPBuff();
    }

    /// <summary>Re-applies the global gravity scale (and for a medium piece the global radius).</summary>
    public void SetGravityScale()
    {
        Rig.GravityScale = GameDataUtils.GravityFoce;
        ApplyPieceRadius();
    }

    /// <summary>True when the list holds a collider other than the body's own.</summary>
    public bool IslegalCollider(Collider2D[] colliders, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (colliders[i] != _collider && colliders[i].AttachedRigidbody != _rig)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rare-metals draw of a medium piece while "RareMetals" runs.</summary>
    public void ActualizeRandomSPBuff()
    {
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs == null || buffs.Length <= 3 || buffs[3].duration <= 0 || buffs[3].StrID != "RareMetals")
        {
            return;
        }

        if (GameRandom.Value <= RareMetalsChance)
        {
            MakeRareMetal();
        }
    }

    /// <summary>Tints the sprite pure red: the bomb look.</summary>
    public void PlaySpriteAnimation()
    {
        if (_msprite != null)
        {
            _msprite.Color = Color.Red;
        }
    }

    /// <summary>Restores the sprite's own colour.</summary>
    public void RemoveSpriteAnimation()
    {
        if (_msprite != null)
        {
            _msprite.Color = normalColor;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _rig = GetComponent<Rigidbody2D>();
        _collider = Transform.Find("Collider")?.GameObject.GetComponent<Collider2D>();
        _msprite = Transform.Find("Sprite")?.GameObject.GetComponent<SpriteRenderer>();
        if (_productsBallType != ProductsBallType.Bingger)
        {
            Effects = Transform.Find("Buff04")?.GameObject;
        }

        if (_msprite != null)
        {
            normalColor = _msprite.Color;
        }
    }

    private void BecomeLive()
    {
        if (_liveSerial == _takeSerial)
        {
            _isRecycled = true;
        }
    }

    private void StoreData(CurrentBallData data)
    {
        _mCurrentBallData = data;
        _mIndexID = data._indexID;
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (_msprite != null)
        {
            _msprite.Sprite = sprite;
        }
    }

    private void MakeRareMetal()
    {
        ShowSprite(null);
        Effects?.SetActive(true);
        isRareMetals = true;
    }

    /// <summary>The kind's own picture when the data came without one (a gap in loading must not hide the machine).</summary>
    private Sprite? FallbackSprite(string suffix) => FactorySprites.Car(VehicleSpriteNames.Name(_mIndexID, suffix));

    private void ApplyPieceRadius()
    {
        if (_productsBallType == ProductsBallType.Normal && _collider is CircleCollider2D circle && GameDataUtils.normalBallRadio > 0f)
        {
            circle.Radius = GameDataUtils.normalBallRadio;
        }
    }

    /// <summary>Shapes a large vehicle's collider to its picture: a box with cut corners, a little inside the outline.</summary>
    private void FitVehicleShape()
    {
        if (_collider is not PolygonCollider2D polygon)
        {
            return;
        }

        var size = _msprite?.Sprite?.WorldSize ?? new Vector2(1f, 0.7f);
        VehicleShape.Fill(polygon, size);
    }
}
