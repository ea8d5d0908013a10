using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The settings panel's options page (notation, calm motion, desk mode, notifications, keys, save export and import) and its statistics page.</summary>
public static partial class UISettingTemplate
{
    /// <summary>The statistics page's lines, top to bottom: the element name and the language key of its label.</summary>
    public static readonly (string Name, string LabelKey)[] StatisticLines =
    [
        ("VehiclesBroken", "Stat_VehiclesBroken"),
        ("PiecesSold", "Stat_PiecesSold"),
        ("Taps", "Stat_Taps"),
        ("Collections", "Stat_Collections"),
        ("MoneyCollected", "Stat_MoneyCollected"),
        ("TimePlayed", "Stat_TimePlayed"),
        ("TopSpeed", "Stat_TopSpeed"),
        ("BestIncome", "Stat_BestIncome"),
        ("Founded", "Stat_Founded"),
    ];

    /// <summary>How far right of a statistics line's centre its label sits in right-to-left languages (left of it otherwise).</summary>
    public const float StatisticLabelX = 130f;

    /// <summary>How far right of a statistics line's centre its figure sits (left of it in right-to-left languages).</summary>
    public const float StatisticValueX = 225f;

    /// <summary>Where the options page's message starts: under its last button.</summary>
    public const float OptionsMessageTop = -510f;

    /// <summary>Height of the options page's card without a message: its seven buttons.</summary>
    public const float OptionsCardHeight = (CardHeight / 2f) - OptionsMessageTop + 20f;

    /// <summary>The card's margin under the options page's message.</summary>
    public const float OptionsMessageMargin = 50f;

    private static void BuildOptionsPage(Transform root)
    {
        var page = SubPage(root, "Panel_Options", OptionsCardHeight);
        string[] rows = ["Button_Notation", "Button_Motion", "Button_Desk", "Button_Notify", "Button_Keys", "Button_Export", "Button_Import"];
        string[] icons = ["ICON_Cash", "ICON_Speed", "ICON_Dashboard", "ICON_Alarm", "ICON_Keys", "ICON_Export", "ICON_Import"];
        for (var i = 0; i < rows.Length; i++)
        {
            WideButton(page, rows[i], icons[i], OptionsRowY(i)).Rect().Size(700f, OptionsRowHeight);
        }

        // Read from its top down; the card grows to hold it (see UI_SettingPlane.ShowMessage).
        var message = UiBuild.Text(page, "Message", "", 40f, TextAnchor.UpperCenter, ScreenLook.Ink);
        message.RaycastTarget = false;
        message.Rect().AnchorAt(0.5f, 0.5f).PivotAt(0.5f, 1f).Size(740f, 300f).At(0f, OptionsMessageTop);
    }

    private const float OptionsRowHeight = 138f;

    // Seven rows under the header, a little tighter than the main page's, the message under them.
    private static float OptionsRowY(int row) => HeaderY - 150f - (row * 152f);

    private static void BuildStatisticsPage(Transform root)
    {
        var page = SubPage(root, "Panel_Statistics");
        var list = UiBuild.Panel(page, "List");
        for (var i = 0; i < StatisticLines.Length; i++)
        {
            var y = HeaderY - 165f - (i * 134f);
            var row = UiBuild.Image(list, StatisticLines[i].Name, Color.White, ScreenArt.Ui("Row_Back"));
            row.type = ImageType.Sliced;
            row.RaycastTarget = false;
            row.Rect().AnchorAt(0.5f, 0.5f).Size(760f, 112f).At(0f, y);
            var label = UiBuild.Text(row.Transform, "Label", "", 38f, TextAnchor.MiddleLeft, ScreenLook.Ink);
            label.RaycastTarget = false;
            label.Rect().AnchorAt(0.5f, 0.5f).Size(440f, 100f).At(-StatisticLabelX, 4f);
            var value = UiBuild.Text(row.Transform, "Value", "", 42f, TextAnchor.MiddleRight, TextLook.SecondInk);
            value.RaycastTarget = false;
            value.Rect().AnchorAt(0.5f, 0.5f).Size(270f, 100f).At(StatisticValueX, 4f);
        }
    }

    private static Transform SubPage(Transform root, string name, float height = CardHeight)
    {
        var page = UiBuild.Panel(root, name);
        Card(page, height);
        ScreenBuild.Title(page, "Title", "", 460f, 0f, HeaderY + 2f);
        var back = RightToLeftPicture.Add(UiBuild.Image(page, "Button_Back", Color.White, ScreenArt.Ui("ICON_Back")), ScreenArt.Ui("ICON_Back_RTL"));
        back.preserveAspect = true;
        back.GameObject.AddComponent(new Button { targetGraphic = back });
        back.Rect().AnchorAt(0.5f, 0.5f).Size(100f, 100f).At(-300f, HeaderY);
        ScreenLook.AddPressAnimation(back.GameObject);
        page.GameObject.SetActive(false);
        return page;
    }
}
