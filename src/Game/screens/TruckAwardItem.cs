using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One award tile of the truck panel: what its load adds, a description while pressed, a mark once loaded.</summary>
public sealed class TruckAwardItem : Component
{
    /// <summary>Animation that opens the description.</summary>
    public const string OpenClip = "RewardInfOpen";

    /// <summary>Animation that closes the description.</summary>
    public const string CloseClip = "RewardInfClose";

    private Text _awardText = null!;
    private Text _descript = null!;
    private GameObject _descriptBg = null!;
    private GameObject _mask = null!;
    private Animation? _animation;
    private bool _closing;

    /// <summary>The row of the award table this tile shows.</summary>
    public int itemID { get; private set; } = -1;

    /// <summary>The amount text ("X" and the count).</summary>
    public Text AwardText => _awardText;

    /// <summary>The description text.</summary>
    public Text DescriptText => _descript;

    /// <summary>The description bubble.</summary>
    public GameObject DescriptBg => _descriptBg;

    /// <summary>True while the description is (or is opening) on screen.</summary>
    public bool ShowsDescription => _descriptBg.ActiveSelf;

    /// <summary>True while the tile's load is marked as done.</summary>
    public bool IsMasked => _mask.ActiveSelf;

    /// <summary>Shows row <paramref name="id"/>: "X" and its count when that is not 0, and its description.</summary>
    public void InitAwardItemInfo(int id)
    {
        itemID = id;
        var items = GameDataUtils._truckAwardData.truckItems;
        if (items != null && id >= 0 && id < items.Count && items[id].count != 0)
        {
            _awardText.text = "X" + items[id].count.ToString(CultureInfo.InvariantCulture);
        }

        _descript.text = GameDataUtils.GetUnitLanguageStr("UITruck_" + id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows or hides the done mark.</summary>
    public void ChangeMaskActive(bool active) => _mask.SetActive(active);

    /// <summary>A press opens the description.</summary>
    public void ButtonPointDown()
    {
        _closing = false;
        _descriptBg.SetActive(true);
        _animation?.Play(OpenClip);
    }

    /// <summary>The release closes it again.</summary>
    public void ButtonPointUp()
    {
        // An exit after the release would replay the close on a closed bubble.
        if (_descriptBg.ActiveSelf && !_closing)
        {
            _closing = true;
            _animation?.Play(CloseClip);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Texts ignore scale, so a closed bubble is switched off rather than shrunk to nothing.
        if (_closing && !(_animation?.IsPlaying(CloseClip) ?? false))
        {
            _closing = false;
            _descriptBg.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _closing = false;
        if (_descriptBg != null)
        {
            _descriptBg.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _awardText = Transform.Find("AwardText")!.GameObject.GetComponent<Text>()!;
        _descriptBg = Transform.Find("DescriptBg")!.GameObject;
        _descript = Transform.Find("DescriptBg/Text")!.GameObject.GetComponent<Text>()!;
        _mask = Transform.Find("Mask")!.GameObject;
        _animation = GetComponent<Animation>();
        var bg = Transform.Find("BG")!.GameObject;
        GameController.AddEventTrigger(bg, EventTriggerType.PointerDown, _ => ButtonPointDown());
        GameController.AddEventTrigger(bg, EventTriggerType.PointerUp, _ => ButtonPointUp());
        GameController.AddEventTrigger(bg, EventTriggerType.PointerExit, _ => ButtonPointUp());
    }
}
