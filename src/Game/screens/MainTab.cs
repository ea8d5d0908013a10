using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One sliding tab of the main screen: its sheet with the slide tween, its blocker and its list.</summary>
public sealed class MainTab
{
    /// <summary>Creates the tab over its sheet under "UIRL/CommodityPanelGroup".</summary>
    public MainTab(string name, RectTransform panel, string? refreshEvent, bool worksInTutorial)
    {
        Name = name;
        Panel = panel;
        RefreshEvent = refreshEvent;
        WorksInTutorial = worksInTutorial;
        Tween = panel.GameObject.GetComponent<HCTweenRectTranPosition>()
            ?? throw new InvalidOperationException($"Tab '{name}' has no slide tween.");
        Mask = panel.Find("Mask")?.GameObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"Tab '{name}' has no blocker.");
        ListObject = panel.Find("Panel_Settings")?.GameObject
            ?? throw new InvalidOperationException($"Tab '{name}' has no list.");
        Button = panel.Find("Button_Settings")!.GameObject;
    }

    /// <summary>The tab's name.</summary>
    public string Name { get; }

    /// <summary>The sliding sheet.</summary>
    public RectTransform Panel { get; }

    /// <summary>The event that refreshes the tab's rows after it opened; none for Settings.</summary>
    public string? RefreshEvent { get; }

    /// <summary>True for the tab the tutorial leads to.</summary>
    public bool WorksInTutorial { get; }

    /// <summary>The slide.</summary>
    public HCTweenRectTranPosition Tween { get; }

    /// <summary>The blocker; its raycast flag is on while the tab is closed.</summary>
    public Image Mask { get; }

    /// <summary>The list's object ("Panel_Settings").</summary>
    public GameObject ListObject { get; }

    /// <summary>The tab's handle ("Button_Settings").</summary>
    public GameObject Button { get; }

    /// <summary>The list controller, once one sits on the list's object.</summary>
    public BaseController<OptionData>? List => ListObject.GetComponent<BaseController<OptionData>>();

    /// <summary>True while the tab is open.</summary>
    public bool IsOpen => !Mask.RaycastTarget;

    /// <summary>Shows the handle as the open tab's or a closed tab's.</summary>
    public void ShowSelected(bool selected)
    {
        var face = Button.GetComponent<Image>();
        if (face != null)
        {
            face.sprite = ScreenArt.Ui(selected ? "Tab_Button_Selected" : "Tab_Button");
        }
    }
}
