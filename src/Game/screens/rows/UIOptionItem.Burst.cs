using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A purchase's feedback on its row: a short burst of stars from the button, the purchase chime and, where the
/// row has levels, the new level rising above the button.
/// </summary>
public partial class UIOptionItem
{
    private ParticleSystem? _burst;
    private RisingLabel? _levelLabel;

    /// <summary>The level text a purchase shows above the button, or null for rows without levels.</summary>
    protected virtual string? NewLevelText() => null;

    /// <summary>Plays the purchase burst on the row's button and the purchase sound.</summary>
    protected void PurchaseBurst()
    {
        FeedbackSounds.Purchased();
        var level = NewLevelText();
        if (level != null && _btn != null)
        {
            if (_levelLabel == null)
            {
                var label = ScreenBuild.Label(_btn.Transform, "NewLevel", "", 40f, 300f, 56f, TextAnchor.MiddleCenter, ScreenLook.Ink);
                label.RaycastTarget = false;
                // It rises from the button's top edge and stays within the row, which the row above would cover.
                label.Rect().At(0f, 26f);
                _levelLabel = label.GameObject.AddComponent<RisingLabel>();
            }

            _levelLabel.Play(level);
        }

        if (_burst == null && _btn != null)
        {
            var node = UiBuild.Node("PurchaseBurst", _btn.Transform);
            ((RectTransform)node.Transform).AnchorAt(0.5f, 0.5f).Size(10f, 10f);
            _burst = node.AddComponent(new ParticleSystem
            {
                // White: gold stars vanish on the yellow face.
                sprite = ScreenArt.Ui("ICON_Star"), Color = Color.White, burstCount = 12, lifetime = 0.45f, startSpeed = 480f, startSize = 44f,
            });
        }

        _burst?.Play();
    }
}
