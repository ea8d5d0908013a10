using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The reward fly-in on the main screen: a bundle of banknotes, or a burst of gems, pops up and its pieces
/// fly to the money or gem counter one group after another, where the counter's effects flash. End positions
/// are in this object's own space (see <see cref="LocalPointOf"/>).
/// </summary>
public sealed class GatherAnimationController : Component
{
    /// <summary>Name of the banknotes' common parent.</summary>
    public const string BanknotesName = "bankonte";

    /// <summary>Name of the gem burst.</summary>
    public const string DiamondName = "diamond_ani";

    /// <summary>Clip of the first banknote bundle; bundle i (1 to 4) plays this name followed by "_" and i.</summary>
    public const string BanknoteClip = "bankonte_ani";

    /// <summary>Timer key of the gem flights.</summary>
    public const string ShowAniamtionKey = TimerKeys.ShowAniamtion;

    /// <summary>Where idle pieces wait, out of sight.</summary>
    public static readonly Vector2 OutOfSight = new(4000f, 4000f);

    // Which banknote images each bundle sends off, and how long they fly.
    private static readonly int[][] Groups = [[0, 1, 2], [3, 4, 5], [6], [7, 8], [9, 10, 11]];
    private static readonly float[] GroupFlightTimes = [0.4f, 0.4f, 0.4f, 0.4f, 0.2f];

    /// <summary>The five animated banknote bundles; bundle i calls its callback number i + 1.</summary>
    public AnimationManager[] coinCopy = [];

    /// <summary>The twelve banknote images that fly, in group order.</summary>
    public RectTransform[] coinCopyObj = [];

    /// <summary>The animated gem burst.</summary>
    public AnimationManager? diamondCopy;

    /// <summary>Every rectangle of the gem burst, the burst itself first; entries 1 onwards fly.</summary>
    public RectTransform[] diamondCopyObj = [];

    /// <summary>The flash of the gem burst.</summary>
    public ParticleSystem? _flashParticle;

    /// <summary>Effects played when a banknote arrives.</summary>
    public SingleParticleSysCtrl[] coinCollectEffects = [];

    /// <summary>Effects played when a gem arrives.</summary>
    public SingleParticleSysCtrl[] DiamonEffects = [];

    /// <summary>The next gem to fly; 1 means no gem flight is running.</summary>
    public int DiamondIndexInList = 1;

    /// <summary>The game controller's scheduler, taken when the component starts.</summary>
    public LogicScheduler? _mScheduler;

    /// <summary>0 for money, 1 for gems: the type of the last request.</summary>
    public int _AnimationType;

    private RectTransform? _banknotes;

    /// <summary>A rectangle's centre in this object's space: the end position that lands a flight on it.</summary>
    public Vector2 LocalPointOf(RectTransform target)
    {
        var screen = target.TransformPoint(target.Rect.Center);
        return Transform.InverseTransformPoint(screen);
    }

    /// <summary>Plays the money (type 0) or gem (type 1) fly-in towards an end position and keeps the arrival effects.</summary>
    public void PlayCoinAnimation(Vector2 EndPos, SingleParticleSysCtrl[]? effects, int AnimationType)
    {
        _AnimationType = AnimationType;
        if (AnimationType == 0)
        {
            coinCollectEffects = effects ?? [];
            foreach (var note in coinCopyObj)
            {
                // A flight still under way would fight the bundle's clip over the note's position.
                Tweens.Kill(note);
            }

            if (_banknotes != null)
            {
                _banknotes.LocalPosition = new Vector3(0f, -250f, 0f);
            }

            for (var i = 0; i < coinCopy.Length; i++)
            {
                PlayClip(coinCopy[i], i == 0 ? BanknoteClip : BanknoteClip + "_" + i);
            }

            AnimationCallBack(EndPos, AnimationType);
            return;
        }

        DiamonEffects = effects ?? [];
        if (diamondCopy == null)
        {
            return;
        }

        if (DiamondIndexInList == 1)
        {
            _flashParticle?.Play();
            diamondCopy.Transform.LocalPosition = new Vector3(0f, -250f, 0f);
            PlayClip(diamondCopy, DiamondName);
        }

        diamondCopy._callback = () => ShowAniamtion(EndPos, 1);
    }

    /// <summary>Hooks the five banknote bundles to their groups: bundle i's callback number i + 1 flies group i.</summary>
    public void AnimationCallBack(Vector2 EndPos, int AnimationType)
    {
        _ = AnimationType;
        for (var i = 0; i < coinCopy.Length; i++)
        {
            var group = i;
            Action fly = () => ShowCoinAnimation(EndPos, group);
            switch (i)
            {
                case 0:
                    coinCopy[i]._callCoinback1 = fly;
                    break;
                case 1:
                    coinCopy[i]._callCoinback2 = fly;
                    break;
                case 2:
                    coinCopy[i]._callCoinback3 = fly;
                    break;
                case 3:
                    coinCopy[i]._callCoinback4 = fly;
                    break;
                case 4:
                    coinCopy[i]._callCoinback5 = fly;
                    break;
            }
        }
    }

    /// <summary>Flies one banknote group (0 to 4); other values do nothing.</summary>
    public void ShowCoinAnimation(Vector2 EndPos, int callBackType)
    {
        if (callBackType < 0 || callBackType >= Groups.Length)
        {
            return;
        }

        foreach (var index in Groups[callBackType])
        {
            if (index < coinCopyObj.Length)
            {
                MyAnimation(coinCopyObj[index], EndPos, GroupFlightTimes[callBackType]);
            }
        }
    }

    /// <summary>Flies the next gem and arms the one after it 0.1 s later; after the last one the burst is free again.</summary>
    public void ShowAniamtion(Vector2 EndPos, int AnimationType)
    {
        if (AnimationType != 1)
        {
            return;
        }

        if (DiamondIndexInList >= diamondCopyObj.Length)
        {
            DiamondIndexInList = 1;
            _mScheduler?.UnSchedule(ShowAniamtionKey);
            return;
        }

        MyAnimation(diamondCopyObj[DiamondIndexInList], EndPos, 0.3f);
        DiamondIndexInList++;
        _mScheduler?.Schedule(() => ShowAniamtion(EndPos, 1), 0.1f, ShowAniamtionKey);
    }

    /// <summary>Flies one piece to the end position with a cubic ease-in; on arrival it hides and the counter flashes.</summary>
    public void MyAnimation(RectTransform _bezier, Vector2 EndPos, float detl)
    {
        var parent = _bezier.Parent ?? Transform;
        var here = parent.InverseTransformPoint(new Vector2(_bezier.Position.X, _bezier.Position.Y));
        var there = parent.InverseTransformPoint(Transform.TransformPoint(EndPos));
        var end = _bezier.AnchoredPosition + (there - here);
        Tweens.Kill(_bezier);
        _bezier.TweenAnchorPos(end, detl)
            .SetEase(Ease.InCubic)
            .OnComplete(() =>
            {
                _bezier.AnchoredPosition = OutOfSight;
                PlayeEffectFlyEnd(_AnimationType != 0 ? DiamonEffects : coinCollectEffects);
            });
    }

    /// <summary>Plays each arrival effect that is not already playing, so a burst of arrivals flashes once per run.</summary>
    public void PlayeEffectFlyEnd(SingleParticleSysCtrl[]? effects)
    {
        if (effects == null)
        {
            return;
        }

        FeedbackSounds.CoinLanded();
        foreach (var effect in effects)
        {
            if (effect != null && !(effect.MainParticleSystem?.isPlaying ?? false))
            {
                effect.PlayAllEffect();
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var diamond = Transform.Find(DiamondName);
        diamondCopy = diamond?.GameObject.GetComponent<AnimationManager>();
        _flashParticle = diamond?.Find("flash")?.GameObject.GetComponent<ParticleSystem>();
        if (diamond != null)
        {
            diamond.Position = new Vector3(OutOfSight, 0f);
            var rects = new List<RectTransform>();
            CollectRects(diamond, rects);
            diamondCopyObj = rects.ToArray();
        }
        else
        {
            Debug.LogError($"The fly-in on '{Name}' has no '{DiamondName}'; gem rewards fly nothing.");
        }

        _banknotes = Transform.Find(BanknotesName) as RectTransform;
        if (_banknotes != null)
        {
            _banknotes.Position = new Vector3(OutOfSight, 0f);
            if (coinCopy.Length == 0)
            {
                coinCopy = _banknotes.Children.Select(c => c.GameObject.GetComponent<AnimationManager>()).OfType<AnimationManager>().ToArray();
            }

            if (coinCopyObj.Length == 0)
            {
                coinCopyObj = coinCopy.SelectMany(b => b.Transform.Children).OfType<RectTransform>().ToArray();
            }
        }
        else
        {
            Debug.LogError($"The fly-in on '{Name}' has no '{BanknotesName}'; money rewards fly nothing.");
        }
    }

    /// <inheritdoc />
    protected override void Start() => _mScheduler = GameController._instance?.mLogicScheduler;

    private static void CollectRects(Transform node, List<RectTransform> into)
    {
        // The flash is a rectangle too, but it is the burst's light, not a gem.
        if (node is RectTransform rect && node.GameObject.GetComponent<ParticleSystem>() == null)
        {
            into.Add(rect);
        }

        foreach (var child in node.Children)
        {
            CollectRects(child, into);
        }
    }

    private static void PlayClip(AnimationManager bundle, string clip)
    {
        if (bundle.GetComponent<Animator>() is { } animator)
        {
            animator.Play(MotionSettings.StateFor(animator, clip));
        }
    }
}
