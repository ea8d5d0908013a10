using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One active-buff badge of the main screen: the multiplier text, the time text, an icon and a fill.</summary>
public sealed class UI_BuffView : Component
{
    /// <summary>The multiplier ("X4").</summary>
    public Text MultipleText = null!;

    /// <summary>The time left.</summary>
    public Text Time = null!;

    /// <summary>The buff's icon (shown for the special buff instead of the multiplier).</summary>
    public Image Item = null!;

    /// <summary>The time fill.</summary>
    public Image ImageFill = null!;

    private int _shownMultiple = int.MinValue;

    /// <summary>Shows the multiplier as "X" and the number, building the text only when the number changes.</summary>
    public void ShowMultiple(int multiple)
    {
        // The main screen calls this every frame; a new string each time would be garbage every frame.
        if (multiple == _shownMultiple)
        {
            return;
        }

        _shownMultiple = multiple;
        MultipleText.text = "X" + multiple.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the badge; nothing changes when it is already so.</summary>
    public void Show(bool visible)
    {
        if (GameObject.ActiveSelf != visible)
        {
            GameObject.SetActive(visible);
        }
    }

    /// <summary>Shows the multiplier text, or the icon in its place.</summary>
    public void ShowIcon(bool icon)
    {
        if (Item.GameObject.ActiveSelf != icon)
        {
            Item.GameObject.SetActive(icon);
        }

        if (MultipleText.GameObject.ActiveSelf == icon)
        {
            MultipleText.GameObject.SetActive(!icon);
        }
    }

    /// <summary>Finds the badge's parts (the badge may be hidden, so this does not wait for it to wake).</summary>
    public UI_BuffView Bind()
    {
        if (MultipleText != null)
        {
            return this;
        }

        MultipleText = Transform.Find("MultipleText")!.GameObject.GetComponent<Text>()!;
        Time = Transform.Find("Time")!.GameObject.GetComponent<Text>()!;
        Item = Transform.Find("Item")!.GameObject.GetComponent<Image>()!;
        ImageFill = Transform.Find("ImageFill")!.GameObject.GetComponent<Image>()!;
        return this;
    }
}
