using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A purchase's feedback on its row: a short burst of stars from the button and the purchase chime.</summary>
public partial class UIOptionItem
{
    private ParticleSystem? _burst;

    /// <summary>Plays the purchase burst on the row's button and the purchase sound.</summary>
    protected void PurchaseBurst()
    {
        FeedbackSounds.Purchased();
        if (_burst == null && _btn != null)
        {
            var node = UiBuild.Node("PurchaseBurst", _btn.Transform);
            ((RectTransform)node.Transform).AnchorAt(0.5f, 0.5f).Size(10f, 10f);
            _burst = node.AddComponent(new ParticleSystem
            {
                sprite = ScreenArt.Ui("ICON_Star"), Color = ScreenLook.Gold, burstCount = 10, lifetime = 0.4f, startSpeed = 320f, startSize = 36f,
            });
        }

        _burst?.Play();
    }
}
