/*
 * Finds the main screen's parts by their path in the object tree, stores them in fields, and
 * connects taps to the screen's handlers. FindElements must run before AttachTaps, which uses the
 * buttons and the Tabs list it fills. Get is the strict lookup and throws with the path in its
 * message, while a few parts fetched with ?. may be absent and stay null. Renaming an object in
 * the tree breaks the matching path here.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>The five tabs, in the order a tab is looked for when another one opens.</summary>
    public readonly List<MainTab> Tabs = new();

    /// <summary>The tab of a name ("Settings", "Shop", "Boost", "Upgrades", "Vehicle").</summary>
    public MainTab Tab(string name) => Tabs.First(t => t.Name == name);

    /// <summary>
    /// Paths start from this screen's own Transform. Inactive effects and animations are collected
    /// too, so parts that start hidden are not missed.
    /// </summary>
    private void FindElements()
    {
        tranTop = (RectTransform)Transform.Find("UITop")!;
        _currentMoney = Get<Text>("UITop/TopPanle/Text_CurrentMoney");
        _collectBtn = Get<Button>("UITop/TopPanle/Button_Collect");
        _collectBtnAnim = _collectBtn.GetComponent<Animation>();
        _collectMoney = Get<Text>("UITop/TopPanle/Button_Collect/Text_Money");
        _topGathertex = Get<Text>("UITop/TopPanle/Button_Collect/Text_Collet");
        _collectTopTips = Get<Text>("UITop/TopPanle/CollectTipsText");
        _currentDiamond = Get<Text>("UITop/TopPanle/GemCount/Panel_Count/Text_Count");
        diamondCollectEffects = Transform.Find("UITop/TopPanle/GemCount/Panel_Count/ICON_Gem")!.GameObject;
        // These sit under the money text and are handed to the coin flight as its arrival effects.
        // The gem icon's effects below do the same for gems.
        coinCollectEffects = _currentMoney.GameObject.GetComponentsInChildren<SingleParticleSysCtrl>(includeInactive: true).ToArray();
        diamondArrivalEffects = diamondCollectEffects.GetComponentsInChildren<SingleParticleSysCtrl>(includeInactive: true).ToArray();
        // Optional: without this object the field stays null and ShowCoinAnimation plays no
        // flight.
        _coinAnimation = Transform.Find(GatherAnimationTemplate.ObjectName)?.GameObject.GetComponent<GatherAnimationController>();
        AlarmTips = Get<Image>("UITop/TopPanle/ICON_Alarm/Image");
        _buttonLevelMode = Get<Button>("UITop/ButtonLevelMode");
        _currentMoney2 = Get<Text>("UITop/UILevelUp/Text_CurrentMoney");
        _collectLevel = Get<Text>("UITop/UILevelUp/Text_CurrentLevel");
        _LevelUpBtn = Get<Button>("UITop/UILevelUp/LevelUpbtn");
        _LevelUpBtnAnim = _LevelUpBtn.GetComponent<Animation>();
        _currentDiamond2 = Get<Text>("UITop/UILevelUp/GemCount/Panel_Count/Text_Count");
        _FillImage = Get<Image>("UITop/UILevelUp/Slider/Forward");
        // Starts the level bar empty, whatever fill the tree was built with.
        _FillImage.fillAmount = 0f;

        _AddSpeedBtn = Get<Button>("QuckClickBtn/ClickBtn");
        _AddSpeedBtnAnim = _AddSpeedBtn.GetComponent<Animation>();
        btnClickAnim = _AddSpeedBtn.GameObject.GetComponentsInChildren<Animation>(includeInactive: true);
        _quckText = Get<Text>("QuckClickBtn/ClickBtn/Text");

        uiDashboardAnim = Transform.Find("Dashboard")!.GameObject.GetComponent<Animation>();
        dashWindow1 = Transform.Find("Dashboard/Window1")!.GameObject;
        dashWindow2 = Transform.Find("Dashboard/Window2")!.GameObject;
        _dashboradTex = Get<Text>("Dashboard/Window1/Text");
        mutipleDashText = Get<Text>("Dashboard/Window2/Text");
        timeDashText = Get<Text>("Dashboard/Window2/status0/Text");
        needleTransform = Transform.Find("Dashboard/BG/NeedleParent")!;
        // The needle's parent is required, but the needle itself may be missing, which leaves
        // needleAnim null.
        needleAnim = needleTransform.Find("Needle")?.GameObject.GetComponent<Animation>();

        GameGift = Transform.Find("GameGift")!.GameObject;
        giftStatus0 = Transform.Find("GameGift/Window/status0")!.GameObject;
        giftStatus1 = Transform.Find("GameGift/Window/status1")!.GameObject;
        giftFillAmountImage = Get<Image>("GameGift/Window/status1/Image");

        uiAchievementAnim = Transform.Find("Achievements")!.GameObject.GetComponent<Animation>();
        uiAchievementNormal = Get<Image>("Achievements/Window/status0");
        uiAchievementHas = Get<Image>("Achievements/Window/status1");

        truckText = Get<Text>("TruckButton/Window/Text");
        truckImage = Get<Image>("TruckButton/Window/status0");
        truckFillImage = Get<Image>("TruckButton/Window/statusBG");
        truckOriginImage = Get<Image>("TruckButton/Window/statusOriginBG");

        randomEventSPtrans = (RectTransform)Transform.Find("RandomEventSP")!;
        randomEventSPFill = Get<Image>("RandomEventSP/ImageFor");
        randomEventSPBuffImage = Get<Image>("RandomEventSP/itemImage");

        var badges = Transform.Find("MultipleList")!;
        // Emptied first, so that running this again does not list the badges twice.
        uI_BuffViews.Clear();
        for (var i = 0; i < badges.ChildCount; i++)
        {
            var badge = badges.GetChild(i).GameObject;
            // Uses the badge's own view if it has one and adds one if not. Views are stored in
            // child order, so entry i belongs to child i of MultipleList.
            uI_BuffViews.Add((badge.GetComponent<UI_BuffView>() ?? badge.AddComponent<UI_BuffView>()).Bind());
        }

        DropCtrl = Transform.Find("DropImage")?.GameObject.GetComponent<DropCameraScroll>();

        // Filled in the order of TabNames, which is the order searches through Tabs follow.
        // Tab(name) needs an exact match and throws if there is none.
        Tabs.Clear();
        foreach (var (name, refresh, worksInTutorial) in TabNames)
        {
            // The tab's name is also its object name: "Shop" leads to
            // UIRL/CommodityPanelGroup/Shop.
            Tabs.Add(new MainTab(name, (RectTransform)Transform.Find("UIRL/CommodityPanelGroup/" + name)!, refresh, worksInTutorial));
        }

        _shopTex = Get<Text>("UIRL/CommodityPanelGroup/Shop/Button_Settings/Text_Title");
        _boostTex = Get<Text>("UIRL/CommodityPanelGroup/Boost/Button_Settings/Text_Title");
        _upgradesTex = Get<Text>("UIRL/CommodityPanelGroup/Upgrades/Button_Settings/Text_Title");
        _vehicleTex = Get<Text>("UIRL/CommodityPanelGroup/Vehicle/Button_Settings/Text_Title");
        UpgradesExclamation = Get<Image>("UIRL/CommodityPanelGroup/Upgrades/ICON_Exclamation");
        VehicleExclamation = Get<Image>("UIRL/CommodityPanelGroup/Vehicle/ICON_Exclamation");
    }

    /// <summary>
    /// Call it once, after FindElements. Listeners are added and not removed here, so a second call
    /// would run each action twice per tap.
    /// </summary>
    private void AttachTaps()
    {
        _collectBtn.onClick.AddListener(OnCollectBtn);
        _LevelUpBtn.onClick.AddListener(OnlevelUpBtn);
        _AddSpeedBtn.onClick.AddListener(AddSpeedBtnClick);
        _buttonLevelMode.onClick.AddListener(OnLevelMode);
        // From here on, targets respond as soon as they are pressed, through an EventTrigger, and
        // need no Button component.
        OnPointerDown("UITop/TopPanle/Button_Setting", OnSettingBtn);
        OnPointerDown("Achievements", OnAchievementBtn);
        OnPointerDown("Dashboard", OnDashboardBtn);
        OnPointerDown("GameGift", OnGameGiftBtn);
        OnPointerDown("TruckButton", OnTruckBtn);
        OnPointerDown("RandomEventSP", OnAppearSpBUffBtn);
        foreach (var tab in Tabs)
        {
            // Both lambdas below keep this round's tab, so Shop's two buttons open and close Shop,
            // not the last tab in the list.
            var open = tab;
            OnPointerDown(tab.Panel.Find("Button_Settings")!, () => OnTabButton(open));
            OnPointerDown(tab.Panel.Find("Button_TurnBack")!, () => RectPlayReverse(open));
        }
    }

    /// <summary>
    /// Looks the target up from the screen's root, then hands over to the overload below.
    /// </summary>
    private void OnPointerDown(string path, Action action) => OnPointerDown(Transform.Find(path)!, action);

    private static void OnPointerDown(Transform target, Action action)
    {
        // Reuses a trigger that is already on the target, so its existing entries are kept.
        var trigger = target.GameObject.GetComponent<EventTrigger>() ?? target.GameObject.AddComponent<EventTrigger>();
        // The event data is dropped, since the actions take no arguments.
        trigger.Add(EventTriggerType.PointerDown, _ => action());
    }

    /// <summary>
    /// Tells its two failures apart: no object at the path, or an object without the wanted
    /// component. Either one stops setup at once, instead of leaving a null to fail later at a tap.
    /// </summary>
    private T Get<T>(string path) where T : class
    {
        var found = Transform.Find(path) ?? throw new InvalidOperationException($"The main screen has no '{path}'.");
        return found.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");
    }
}
