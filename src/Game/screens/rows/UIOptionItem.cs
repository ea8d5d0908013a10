using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The common row of the tab lists, and the Vehicle tab's row: the kind's picture, name and worth, and a buy
/// button that unlocks or upgrades the kind on press and keeps buying while the finger stays down.
/// </summary>
public partial class UIOptionItem : BaseCell<OptionData>
{
    /// <summary>Picture size factor of the rows that shrink their picture.</summary>
    public const float PictureScale = 0.8f;

    /// <summary>The tint that turns a locked kind's picture into its dark silhouette.</summary>
    public static readonly Color LockedSilhouette = new(0.16f, 0.15f, 0.26f, 0.9f);

    /// <summary>Title.</summary>
    public Text? _lebel;

    /// <summary>Second line.</summary>
    public Text? _LebelScend;

    /// <summary>Row picture.</summary>
    public Image? _icon;

    private RightToLeftLayout? _layout;

    /// <summary>The row's button.</summary>
    public Button? _btn;

    /// <summary>The button's press animation.</summary>
    public Animation? btnAnim;

    /// <summary>Button text.</summary>
    public Text? _LebelBtnText;

    /// <summary>Small state icon on the button.</summary>
    public Image? _TipsImage;

    /// <summary>The button's face.</summary>
    public Image? ImageBtn;

    /// <summary>State icon: upgrade.</summary>
    public Sprite? lvup;

    /// <summary>State icon: locked.</summary>
    public Sprite? iconLock;

    /// <summary>State icon: can unlock.</summary>
    public Sprite? iconUnlock;

    /// <summary>The pressed face.</summary>
    public Sprite? buttonClick;

    /// <summary>The video-offer face.</summary>
    public Sprite? redSprite;

    /// <summary>State icon: watch a video.</summary>
    public Sprite? vedioImage;

    /// <summary>The picture of a vehicle kind not yet unlocked.</summary>
    public Sprite? ICON_Unlock;

    /// <summary>The face the button had when the row was made.</summary>
    public Sprite? buttonNormal;

    /// <summary>The bound row's index.</summary>
    public int indexID;

    /// <summary>A copy of the bound row.</summary>
    public OptionData _CurrentItem;

    /// <summary>Hold timer, in tenths of a second.</summary>
    public float Count;

    /// <summary>The finger is up.</summary>
    public bool isup = true;

    /// <summary>The trigger list on the button.</summary>
    protected EventTrigger? _trigger;

    private float _titleSize = 46f;
    private float _secondSize = 38f;
    private float _buttonTextSize = 40f;
    private readonly MoneyTextCache _worthText = new();
    private readonly MoneyTextCache _costText = new();

    /// <summary>The factory root, through which purchases go.</summary>
    protected static MapRoot? Root => GameController._instance?._mapRoot;

    /// <summary>The game's scheduler.</summary>
    protected static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    /// <summary>True when a rewarded video can be shown now.</summary>
    protected static bool HasVideo => SDKSupervisorDemo._ins?.HasVideoADS ?? false;

    /// <summary>Shows a vehicle kind: worth, cost, name, picture and the buy button's state.</summary>
    public override void UpdateContent(OptionData item)
    {
        _CurrentItem = item;
        SetSecondLine(_worthText.OnePoint(item._mlebelPrice, 1));
        SetButtonText(_costText.OnePoint(item._mlebelBtntext, 1));
        SetTitle(RowTexts.Lookup(GameDataUtils._languageInfor.VehicleInfor, "VehicleInfor", item._mlebel));
        indexID = item._indexID;
        // A kind not yet unlocked shows its own shape in the dark: the player sees what is coming.
        SetPicture(item._msprite ?? ICON_Unlock, PictureScale);
        if (_icon != null)
        {
            _icon.Color = item.isLock ? LockedSilhouette : Color.White;
        }

        ApplyStateIcon(item);
        ApplyAffordability(item.isNeedGery);
    }

    /// <summary>Attaches the button's pointer-down, pointer-up and pointer-exit handlers.</summary>
    public virtual void ItemAddEventTrigger()
    {
        if (_btn == null)
        {
            return;
        }

        _trigger ??= _btn.GameObject.GetComponent<EventTrigger>() ?? _btn.GameObject.AddComponent<EventTrigger>();
        GameController.AddEventTrigger(_trigger, EventTriggerType.PointerDown, OnItemPointDown);
        GameController.AddEventTrigger(_trigger, EventTriggerType.PointerUp, OnItemPointUp);
        GameController.AddEventTrigger(_trigger, EventTriggerType.PointerExit, OnItemPointExit);
    }

    /// <summary>Adds another pointer-down action to the button.</summary>
    public virtual void ItemAddEventTrigger(Action<PointerEventData> fun1)
    {
        if (_trigger != null)
        {
            GameController.AddEventTrigger(_trigger, EventTriggerType.PointerDown, fun1);
        }
    }

    /// <summary>One purchase of the bound kind.</summary>
    public virtual void UpgradesEvent() => Root?.BuyOrUpgrateItemBall(indexID, false);

    /// <summary>The button's click; the common row acts on press instead.</summary>
    public virtual void OnBtnClick()
    {
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _lebel = Find<Text>("Lebel");
        _LebelScend = Find<Text>("LebelScend");
        _icon = Find<Image>("ICON");
        _btn = Find<Button>("Button_Buy");
        _layout = GetComponent<RightToLeftLayout>();
        btnAnim = _btn?.GameObject.GetComponent<Animation>();
        _LebelBtnText = Find<Text>("Button_Buy/Text");
        _titleSize = _lebel?.fontSize ?? _titleSize;
        _secondSize = _LebelScend?.fontSize ?? _secondSize;
        _buttonTextSize = _LebelBtnText?.fontSize ?? _buttonTextSize;
        _TipsImage = Find<Image>("Button_Buy/Image");
        ImageBtn = Find<Image>("Button_Buy/ImageBtn");
        buttonNormal = ImageBtn?.sprite;

        lvup = RowSprites.UiMain("LvUp");
        iconLock = RowSprites.UiMain("ICON_Lock");
        iconUnlock = RowSprites.UiMain("ICON_Unlock");
        buttonClick = RowSprites.UiMain("Button_yellow");
        redSprite = RowSprites.UiMain("Button_red");
        vedioImage = RowSprites.UiMain("ICON_ADS");
        ICON_Unlock = RowSprites.Car("ICON_Unlock");
        OnRowCreated();

        _btn?.onClick.AddListener(OnBtnClick);
        ItemAddEventTrigger();
    }

    /// <summary>What a row class adds to the common creation (its own sprites and references).</summary>
    protected virtual void OnRowCreated()
    {
    }

    /// <summary>A part of the row by path, or none (logged).</summary>
    protected T? Find<T>(string path) where T : class
    {
        var found = Transform.Find(path)?.GameObject.GetComponent<T>();
        if (found == null)
        {
            Debug.LogError($"Row '{Name}' has no {typeof(T).Name} at '{path}'.");
        }

        return found;
    }

    /// <summary>Shows the picture at its own size times a factor; no sprite hides it.</summary>
    protected void SetPicture(Sprite? sprite, float scale)
    {
        if (_icon == null)
        {
            return;
        }

        _icon.sprite = sprite;
        _icon.Enabled = sprite != null;
        if (sprite != null)
        {
            _icon.RectTransform.Size = _icon.NativeSize * scale;
        }
    }

    /// <summary>The state icon and interactable flag of a kind (or part): upgrade, locked or can unlock.</summary>
    protected void ApplyStateIcon(OptionData item)
    {
        if (item.IsUpgrades)
        {
            SetInteractable(true);
            SetTip(lvup);
        }
        else if (item.isLock)
        {
            SetInteractable(false);
            SetTip(iconLock);
        }
        else
        {
            SetInteractable(true);
            SetTip(iconUnlock);
        }
    }

    /// <summary>Greys the button when the player cannot afford the row; this decides the button's final state.</summary>
    protected void ApplyAffordability(bool isNeedGery)
    {
        if (isNeedGery)
        {
            SetInteractable(false);
            ImageGrey.OnTextGrey(_LebelBtnText);
            SetFace(buttonNormal);
            ImageGrey.OnImageGrey(ImageBtn);
        }
        else
        {
            SetInteractable(true);
            SetNormalMaterials();
        }
    }

    /// <summary>Gives the button's text and face their normal look back.</summary>
    protected void SetNormalMaterials()
    {
        if (_LebelBtnText != null)
        {
            _LebelBtnText.Material = null;
        }

        if (ImageBtn != null)
        {
            ImageBtn.Material = null;
        }
    }

    /// <summary>Greys the button's face and text.</summary>
    protected void SetGreyMaterials()
    {
        ImageGrey.OnTextGrey(_LebelBtnText);
        ImageGrey.OnImageGrey(ImageBtn);
    }

    /// <summary>Sets whether the button takes presses.</summary>
    protected void SetInteractable(bool value)
    {
        if (_btn != null)
        {
            _btn.interactable = value;
        }
    }

    /// <summary>True when the button takes presses.</summary>
    protected bool IsInteractable => _btn != null && _btn.IsInteractable();

    /// <summary>Sets the button's face sprite.</summary>
    protected void SetFace(Sprite? sprite)
    {
        if (ImageBtn != null && sprite != null)
        {
            ImageBtn.sprite = sprite;
        }
    }

    /// <summary>Sets the state icon's sprite.</summary>
    protected void SetTip(Sprite? sprite)
    {
        if (_TipsImage != null)
        {
            _TipsImage.sprite = sprite;
        }
    }

    /// <summary>Shows or hides the state icon.</summary>
    protected void ShowTip(bool shown)
    {
        if (_TipsImage != null)
        {
            _TipsImage.Enabled = shown;
        }
    }

    /// <summary>Places the state icon and the button text on the button.</summary>
    protected void PlaceTipAndText(Vector2 tip, Vector2 text)
    {
        if (_TipsImage != null)
        {
            _TipsImage.RectTransform.LocalPosition = new Vector3(Sideways(tip), 0f);
        }

        if (_LebelBtnText != null)
        {
            _LebelBtnText.RectTransform.LocalPosition = new Vector3(Sideways(text), 0f);
        }
    }

    /// <summary>A place on the row given for left-to-right reading, on the other side while the row is mirrored.</summary>
    protected Vector2 Sideways(Vector2 leftToRight) => leftToRight with { X = _layout?.X(leftToRight.X) ?? leftToRight.X };

    /// <summary>Sets the title, shrunk a little to fit its rectangle when it is long.</summary>
    protected void SetTitle(string? value) => SetFitted(_lebel, value, _titleSize, false);

    /// <summary>Sets the second line: a long one shrinks a little, then wraps onto more lines in the row.</summary>
    protected void SetSecondLine(string? value) => SetFitted(_LebelScend, value, _secondSize, true);

    /// <summary>Sets the button text, shrunk a little to fit its rectangle when it is long.</summary>
    protected void SetButtonText(string? value) => SetFitted(_LebelBtnText, value, _buttonTextSize, false);

    /// <summary>The texts end before the button, or run on to the row's right edge when the row shows none.</summary>
    protected void FitTextsToButton(bool buttonShown)
    {
        var width = buttonShown ? RowTemplates.TextWidth : RowTemplates.TextWidthWithoutButton;
        foreach (var (label, size, wraps) in new[] { (_lebel, _titleSize, false), (_LebelScend, _secondSize, true) })
        {
            if (label != null && MathF.Abs(label.RectTransform.Width - width) > 0.5f)
            {
                label.RectTransform.Width = width;
                TextLook.Fit(label, size, wraps);
            }
        }

        PlaceLines();
    }

    private void SetFitted(Text? label, string? value, float baseSize, bool wraps)
    {
        if (label == null || label.text == (value ?? ""))
        {
            return;
        }

        label.text = value ?? "";
        TextLook.Fit(label, baseSize, wraps);
        if (label == _LebelScend)
        {
            PlaceLines();
        }
    }

    // A second line that wrapped takes the lower part of the row and lifts the title clear of it.
    private void PlaceLines()
    {
        if (_LebelScend == null)
        {
            return;
        }

        var height = _LebelScend.horizontalOverflow == HorizontalWrapMode.Wrap ? _LebelScend.preferredHeight : 0f;
        var rect = _LebelScend.RectTransform;
        var title = _lebel?.RectTransform;
        if (height <= RowTemplates.SecondLineHeight)
        {
            rect.Height = RowTemplates.SecondLineHeight;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, RowTemplates.SecondLineY);
            if (title != null)
            {
                title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, RowTemplates.TitleY);
            }

            return;
        }

        var bottom = -(RowTemplates.RowHeight / 2f) + 16f;
        var centre = bottom + (height / 2f);
        rect.Height = height;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, centre);
        if (title != null)
        {
            var titleCentre = MathF.Max(RowTemplates.TitleY, centre + (height / 2f) + (title.Height / 2f) - 4f);
            title.AnchoredPosition = new Vector2(title.AnchoredPosition.X, MathF.Min(titleCentre, (RowTemplates.RowHeight - title.Height) / 2f));
        }
    }
}
