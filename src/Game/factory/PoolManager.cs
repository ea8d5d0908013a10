using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The pools of vehicles, pieces and effects. Instances are made from their templates once, parked far outside
/// the view when idle and handed out again; each pool also lists the instances in the world, from which retired
/// ones leave only at the end of the frame, so a walk over the list never sees it change under its feet.
/// </summary>
public sealed class PoolManager : Component
{
    /// <summary>Template of the large vehicles.</summary>
    public const string BigProjectPath = "Prefabs/SawPlate/BigProject";

    /// <summary>Template of the medium pieces.</summary>
    public const string NormalProjectPath = "Prefabs/SawPlate/NormalProject";

    /// <summary>Template of the small pieces.</summary>
    public const string SmallProjectPath = "Prefabs/SawPlate/SmallProject";

    /// <summary>Template of the explosions.</summary>
    public const string BoomPath = "Prefabs/Effect/Boom/Boom";

    /// <summary>Template of the flying money images.</summary>
    public const string BoomAnimationPath = "Prefabs/Effect/Boom/BoomAnimation";

    /// <summary>The pool manager of the current runtime, or none.</summary>
    public static PoolManager? _ins
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<Kept>()?.Pool : null;
        private set => Runtime.Current.GetService<Kept>().Pool = value;
    }

    /// <summary>Large vehicles.</summary>
    public DispatchQueue<ProductsBall> _mProductBallQueue0 = new();

    /// <summary>Medium pieces.</summary>
    public DispatchQueue<ProductsBall> _mProductBallQueue1 = new();

    /// <summary>Small pieces.</summary>
    public DispatchQueue<ProductsBall> _mProductBallQueue2 = new();

    /// <summary>Explosions.</summary>
    public DispatchQueue<DivisionEffect> _mDivisionEffect0 = new();

    /// <summary>Money images.</summary>
    public DispatchQueue<DivisionEffect> _mDivisionEffect1 = new();

    /// <summary>The parent of every vehicle, piece and effect: the pool manager's own object.</summary>
    public GameObject? _worldBallList;

    /// <summary>The loaded templates (resource paths).</summary>
    public string? goBig, goNor, goSmall, goEffect0, goEffect1;

    /// <summary>The last random scale given to a money image.</summary>
    public float randomNum;

    /// <summary>The last random offset given to a vehicle or piece.</summary>
    public float posX, posy;

    private Runtime? _runtime;

    /// <summary>Large vehicles in the world.</summary>
    public List<ProductsBall> CurrentBallsInWorld0
    {
        get => _mProductBallQueue0._currentEntitysInWorld;
        set => _mProductBallQueue0._currentEntitysInWorld = value;
    }

    /// <summary>Medium pieces in the world.</summary>
    public List<ProductsBall> CurrentBallsInWorld1
    {
        get => _mProductBallQueue1._currentEntitysInWorld;
        set => _mProductBallQueue1._currentEntitysInWorld = value;
    }

    /// <summary>Small pieces in the world.</summary>
    public List<ProductsBall> CurrentBallsInWorld2
    {
        get => _mProductBallQueue2._currentEntitysInWorld;
        set => _mProductBallQueue2._currentEntitysInWorld = value;
    }

    /// <summary>True when the current runtime has a pool manager that is not destroyed (a new run makes a new one).</summary>
    public static bool IsAlive => _ins is { IsDestroyed: false };

    /// <summary>The pool manager of this run, made on a surviving object when there is none yet.</summary>
    public static PoolManager Ensure()
    {
        if (IsAlive)
        {
            return _ins!;
        }

        var owner = new GameObject("PoolManager");
        GameObject.DontDestroyOnLoad(owner);
        return owner.AddComponent<PoolManager>();
    }

    /// <summary>
    /// Large vehicles made at start-up. A full factory keeps up to some 280 of them in the machine at once (an arch
    /// wedged in the funnel while the next waves land on it); each one made later costs its own objects and grows the
    /// physics library's per-body arrays, in the middle of play.
    /// </summary>
    public const int VehiclePoolSize = 320;

    /// <summary>Medium and small pieces made at start-up of each kind.</summary>
    public const int PiecePoolSize = 100;

    /// <summary>Fills the pools: the vehicles, 100 of each piece kind and 10 explosions and 30 money images.</summary>
    public void InitPool()
    {
        CreateBallinPool();
        CreateEffectsInPool();
    }

    /// <summary>Makes the instances of each body kind.</summary>
    public void CreateBallinPool()
    {
        FactoryTemplates.EnsureRegistered();
        goBig = BigProjectPath;
        goNor = NormalProjectPath;
        goSmall = SmallProjectPath;
        _worldBallList = GameObject;
        CreateBallForPool(VehiclePoolSize, goBig, _mProductBallQueue0);
        CreateBallForPool(PiecePoolSize, goNor, _mProductBallQueue1);
        CreateBallForPool(PiecePoolSize, goSmall, _mProductBallQueue2);
    }

    /// <summary>Makes the 10 explosions and 30 money images.</summary>
    public void CreateEffectsInPool()
    {
        FactoryTemplates.EnsureRegistered();
        goEffect0 = BoomPath;
        goEffect1 = BoomAnimationPath;
        _worldBallList ??= GameObject;
        CreateEffectsForPool(10, goEffect0, _mDivisionEffect0, 0);
        CreateEffectsForPool(30, goEffect1, _mDivisionEffect1, 1);
    }

    /// <summary>Makes instances of a body template into an idle queue.</summary>
    public void CreateBallForPool(int Num, string obj, DispatchQueue<ProductsBall> queue)
    {
        for (var i = 0; i < Num; i++)
        {
            var ball = InstanceBallInType(obj);
            if (ball != null)
            {
                queue._tempOverallEntitys.Enqueue(ball);
            }
        }
    }

    /// <summary>Makes instances of an effect template into an idle queue, stamping their type.</summary>
    public void CreateEffectsForPool(int Num, string obj, DispatchQueue<DivisionEffect> queue, int type)
    {
        for (var i = 0; i < Num; i++)
        {
            var effect = InstanceEffect(obj);
            if (effect != null)
            {
                effect._type = type;
                queue._tempOverallEntitys.Enqueue(effect);
            }
        }
    }

    /// <summary>Makes one body from a template under the pool's object, parked.</summary>
    public ProductsBall? InstanceBallInType(string? obj)
    {
        var instance = obj == null ? null : Prefabs.Instantiate(obj, (_worldBallList ?? GameObject).Transform);
        var ball = instance?.GetComponent<ProductsBall>();
        ball?.ReinitRig();
        return ball;
    }

    /// <summary>Makes one effect from a template under the pool's object, parked.</summary>
    public DivisionEffect? InstanceEffect(string? obj)
    {
        var instance = obj == null ? null : Prefabs.Instantiate(obj, (_worldBallList ?? GameObject).Transform);
        var effect = instance?.GetComponent<DivisionEffect>();
        effect?.ReinitRig();
        return effect;
    }

    /// <summary>Takes the oldest idle body of a type (0, 1 or 2), or a new one, and lists it in the world.</summary>
    public ProductsBall? DequeueInProducts(int type)
    {
        var queue = BallQueue(type);
        if (queue == null)
        {
            return null;
        }

        var template = type switch { 0 => goBig ?? BigProjectPath, 1 => goNor ?? NormalProjectPath, _ => goSmall ?? SmallProjectPath };
        var ball = queue._tempOverallEntitys.Count > 0 ? queue._tempOverallEntitys.Dequeue() : InstanceBallInType(template);
        if (ball == null)
        {
            return null;
        }

        queue._currentEntitysInWorld.Add(ball);
        return ball;
    }

    /// <summary>Takes a body and makes it live at a position, moved by a small random offset when asked.</summary>
    public ProductsBall? DequeueProductForPool(int type, Vector3 pos, bool isRandom)
    {
        var ball = DequeueInProducts(type);
        if (ball == null)
        {
            return null;
        }

        if (isRandom)
        {
            var a = type == 2 ? -0.2f : -0.4f;
            posX = GameRandom.Range(a, -a);
            posy = GameRandom.Range(a, -a);
            pos = new Vector3(pos.X + posX, pos.Y + posy, pos.Z);
        }

        ball.initRig(pos);
        return ball;
    }

    /// <summary>Retires a body: parked at once, back in the idle queue, out of the world list at the end of the frame.</summary>
    public void EnQueueProductToPool(int type, ProductsBall ball)
    {
        ball.ReinitRig();
        var queue = BallQueue(type);
        if (queue == null)
        {
            return;
        }

        queue._tempOverallEntitys.Enqueue(ball);
        queue._tempRemoveAble.Add(ball);
    }

    /// <summary>Takes an effect of a type (0 or 1), or a new one, and starts it at a position.</summary>
    public DivisionEffect? DequeueEffectForPool(int type, Vector3 pos)
    {
        var queue = EffectQueue(type);
        if (queue == null)
        {
            return null;
        }

        var template = type == 0 ? goEffect0 ?? BoomPath : goEffect1 ?? BoomAnimationPath;
        DivisionEffect? effect;
        if (queue._tempOverallEntitys.Count > 0)
        {
            effect = queue._tempOverallEntitys.Dequeue();
        }
        else
        {
            effect = InstanceEffect(template);
            if (effect != null)
            {
                effect._type = type;
            }
        }

        if (effect == null)
        {
            return null;
        }

        if (type == 1)
        {
            randomNum = GameRandom.Range(0.6f, 1f);
            effect.Transform.LocalScale = new Vector3(randomNum, randomNum, 0f);
        }

        queue._currentEntitysInWorld.Add(effect);
        effect.initRig(pos);
        return effect;
    }

    /// <summary>Retires an effect: parked, back in the idle queue, out of the world list at the end of the frame.</summary>
    public void EnqueueEffectInPool(int type, DivisionEffect effect)
    {
        effect.ReinitRig();
        var queue = EffectQueue(type);
        if (queue == null)
        {
            return;
        }

        queue._tempOverallEntitys.Enqueue(effect);
        queue._tempRemoveAble.Add(effect);
    }

    /// <summary>The end-of-frame removal of one body pool.</summary>
    public void CleanQueue(DispatchQueue<ProductsBall> queue) => Clean(queue);

    /// <summary>The end-of-frame removal of one effect pool.</summary>
    public void CleanQueue(DispatchQueue<DivisionEffect> queue) => Clean(queue);

    /// <inheritdoc />
    protected override void Awake()
    {
        _ins = this;
        _runtime = Runtime.Current;
        _mProductBallQueue0.InitDispatchQueue();
        _mProductBallQueue1.InitDispatchQueue();
        _mProductBallQueue2.InitDispatchQueue();
        _mDivisionEffect0.InitDispatchQueue();
        _mDivisionEffect1.InitDispatchQueue();
        _runtime.AddHook(FrameStage.EndOfFrame, EndOfFrame);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _runtime?.RemoveHook(FrameStage.EndOfFrame, EndOfFrame);
        if (_ins == this)
        {
            _ins = null;
        }
    }

    private void EndOfFrame()
    {
        CleanQueue(_mProductBallQueue0);
        CleanQueue(_mProductBallQueue1);
        CleanQueue(_mProductBallQueue2);
        CleanQueue(_mDivisionEffect0);
        CleanQueue(_mDivisionEffect1);
    }

    private static void Clean<T>(DispatchQueue<T> queue)
    {
        var removable = queue._tempRemoveAble;
        if (removable.Count == 0)
        {
            return;
        }

        var inWorld = queue._currentEntitysInWorld;
        for (var i = 0; i < removable.Count; i++)
        {
            inWorld.Remove(removable[i]);
        }

        removable.Clear();
    }

    private DispatchQueue<ProductsBall>? BallQueue(int type) => type switch
    {
        0 => _mProductBallQueue0,
        1 => _mProductBallQueue1,
        2 => _mProductBallQueue2,
        _ => null,
    };

    private DispatchQueue<DivisionEffect>? EffectQueue(int type) => type switch
    {
        0 => _mDivisionEffect0,
        1 => _mDivisionEffect1,
        _ => null,
    };

    private sealed class Kept
    {
        public PoolManager? Pool { get; set; }
    }
}
