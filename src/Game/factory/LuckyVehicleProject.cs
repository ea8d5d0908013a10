using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The special vehicle: from time to time it drops through the machine carrying one luck event; it never breaks,
/// is parked a while after it passes the press, and a tap on it while it falls opens the luck panel.
/// </summary>
public sealed class ProjectSpecific : Component, IWorldTapHandler
{
    /// <summary>Where the vehicle drops from.</summary>
    public static readonly Vector3 DropPosition = new(0f, 10f, 0f);

    /// <summary>Where the vehicle waits between drops.</summary>
    public static readonly Vector3 ParkedPosition = new(-30f, 30f, 0f);

    /// <summary>The luck events the vehicle can carry, with their numbers in analytics names.</summary>
    public static readonly IReadOnlyDictionary<string, int> EventNumbers = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["4Multi"] = 2,
        ["FreeMoney"] = 3,
        ["8Multi"] = 4,
    };

    /// <summary>The vehicle's physics body.</summary>
    public Rigidbody2D? _rig;

    /// <summary>The vehicle has passed the press on its current drop.</summary>
    public bool isCountdown;

    /// <summary>The event it carries; empty when none was drawn.</summary>
    public RandomContentText _randomContent;

    /// <summary>The keys taking part in the current draw.</summary>
    public List<string> tempRandStrID = new();

    /// <summary>Opens the luck panel with the carried event instead of the game controller's panel command (tests); per runtime.</summary>
    public static Action<RandomContentText>? LuckPanelOpener
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<LuckOpener>()?.Open : null;
        set => Runtime.Current.GetService<LuckOpener>().Open = value;
    }

    /// <summary>Drops the vehicle from above the machine with a freshly drawn event.</summary>
    public void movingBall()
    {
        var rig = _rig!;
        Transform.Position = DropPosition;
        rig.Position = new Vector2(DropPosition.X, DropPosition.Y);
        rig.Rotation = 0f;
        rig.IsKinematic = false;
        rig.Simulated = true;
        isCountdown = false;
        _randomContent = RandomEvent();
    }

    /// <summary>Parks the vehicle off-screen.</summary>
    public void StopMovingBall()
    {
        var rig = _rig!;
        rig.Position = new Vector2(ParkedPosition.X, ParkedPosition.Y);
        Transform.Position = ParkedPosition;
        rig.IsKinematic = true;
        rig.AngularVelocity = 0f;
        rig.Velocity = Vector2.Zero;
    }

    /// <summary>Draws a luck event by the configured weights; the multipliers sit out while one is running.</summary>
    public RandomContentText RandomEvent()
    {
        tempRandStrID.Clear();
        var weights = GameDataUtils._randomContent.AllWeight;
        if (weights == null)
        {
            return default;
        }

        var buffs = GameDataUtils._AllBuffsList;
        var multiplierRunning = buffs != null && buffs.Length > 0 && buffs[0].duration > 0;
        var total = 0;
        foreach (var (key, weight) in weights)
        {
            if (multiplierRunning && key is "4Multi" or "8Multi")
            {
                continue;
            }

            tempRandStrID.Add(key);
            total += (int)weight;
        }

        var taken = PickEvent(tempRandStrID, weights, total > 0 ? GameRandom.Range(0, total) : 0);
        if (taken == null)
        {
            return default;
        }

        var text = GetRandomtex(taken);
        SDKSupervisorDemo.GADesignEvent("RandomEvent" + EventNumbers[taken] + "_Appear");
        return text;
    }

    /// <summary>
    /// The event a draw r picks: walking the keys with a running total of their whole weights, the first luck
    /// event at or after the point where the total reaches r; null when none follows.
    /// </summary>
    public static string? PickEvent(IReadOnlyList<string> keys, IReadOnlyDictionary<string, float> weights, int r)
    {
        var running = 0;
        foreach (var key in keys)
        {
            running += (int)weights[key];
            if (running >= r && EventNumbers.ContainsKey(key))
            {
                return key;
            }
        }

        return null;
    }

    /// <summary>The first text record of an event key, or an empty record.</summary>
    public RandomContentText GetRandomtex(string str)
    {
        var texts = GameDataUtils._randomContentText;
        if (texts != null)
        {
            foreach (var text in texts)
            {
                if (text.StrID == str)
                {
                    return text;
                }
            }
        }

        return default;
    }

    /// <inheritdoc />
    public void OnWorldTap()
    {
        if (FactoryTapGate.TapCounts())
        {
            if (LuckPanelOpener != null)
            {
                LuckPanelOpener(_randomContent);
            }
            else
            {
                GameController._instance?.OpenUILuck(_randomContent);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => _rig = GetComponent<Rigidbody2D>();

    /// <inheritdoc />
    protected override void Update()
    {
        var root = GameController._instance?._mapRoot;
        if (root == null || isCountdown || _rig == null)
        {
            return;
        }

        if (_rig.Position.Y <= root.GetMotionClipPos().Y)
        {
            root.RandomOutSomeTime();
            isCountdown = true;
        }
    }

    private sealed class LuckOpener
    {
        public Action<RandomContentText>? Open { get; set; }
    }
}
