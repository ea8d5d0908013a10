/*
 * Builds a gallery row and binds one string to it at a time. BuildTemplate names the children, and
 * UpdateContent and the click handler set up in Awake find them again by those names, "Lebel"
 * included, so both sides must change together. Binding and clicking share the press count and its
 * text.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A gallery list row: a title and a buy button that counts its presses.</summary>
public sealed class GalleryCell : BaseCell<string>
{
    private Text? _title;
    private Text? _count;
    private int _presses;

    /// <summary>Builds the row template.</summary>
    public static GameObject BuildTemplate()
    {
        var back = UiBuild.Image(null, "GalleryCell", new Color(0.22f, 0.26f, 0.34f));
        back.Rect().Size(960f, 130f);
        var title = UiBuild.Text(back.Transform, "Lebel", "", 44f, TextAnchor.MiddleLeft);
        title.Rect().Stretch(30f, 320f, 0f, 0f);
        var buy = UiBuild.Button(back.Transform, "Button_Buy", "Buy", fontSize: 40f,
            sprite: PPTextureManage.getInstance().LoadAtlasSprite("TexturesOnLoad/UIMianTexture", "Button_yellow"));
        buy.Rect().AnchorAt(1f, 0.5f).Size(240f, 100f).At(-30f, 0f);
        var count = UiBuild.Text(back.Transform, "Count", "", 36f, TextAnchor.MiddleRight, new Color(0.8f, 0.85f, 0.9f));
        count.Rect().AnchorAt(1f, 0.5f).Size(120f, 100f).At(-290f, 0f);
        back.GameObject.AddComponent<GalleryCell>();
        return back.GameObject;
    }

    /// <inheritdoc />
    public override void UpdateContent(string item)
    {
        _title ??= Transform.Find("Lebel")?.GameObject.GetComponent<Text>();
        _count ??= Transform.Find("Count")?.GameObject.GetComponent<Text>();
        if (_title != null)
        {
            _title.text = item;
        }

        // Presses belong to the row object, not to the string: each binding starts again at zero,
        // so a reused row shows no presses from its former string.
        _presses = 0;
        if (_count != null)
        {
            _count.text = "";
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        var buy = Transform.Find("Button_Buy")?.GameObject.GetComponent<Button>();
        // Added here and not in UpdateContent, where each binding would add one more listener and
        // a single press would count several times.
        buy?.onClick.AddListener(() =>
        {
            _presses++;
            _count ??= Transform.Find("Count")?.GameObject.GetComponent<Text>();
            if (_count != null)
            {
                _count.text = "x" + _presses;
            }
        });
    }
}
