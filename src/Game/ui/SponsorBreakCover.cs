using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// While a sponsor break is on screen the open popups step back to their dims: their cards are hidden, so the
/// break's card is the only one over the factory and two title banners never stand one over the other. They come
/// back as they were when the break ends.
/// </summary>
public sealed class SponsorBreakCover : Component
{
    private const string DimName = "Dim";

    private bool _covering;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var playing = SDKSupervisorDemo._ins?.ADSPlaying ?? false;
        // During a break a popup may still open (the reward of the break itself, for one): it is covered at once.
        if (playing || _covering)
        {
            Cover(playing);
            _covering = playing;
        }
    }

    private void Cover(bool hidden)
    {
        var manager = PanelManager.mInstance;
        if (manager == null || manager.IsDestroyed)
        {
            return;
        }

        var panels = manager.UITransform;
        for (var i = 0; i < panels.ChildCount; i++)
        {
            var panel = panels.GetChild(i);
            // A popup is a panel on a full-screen dim; the main screen and the tutorial's mask are not popups.
            if (panel.Find(DimName) == null)
            {
                continue;
            }

            for (var c = 0; c < panel.ChildCount; c++)
            {
                var part = panel.GetChild(c);
                if (part.GameObject.Name == DimName)
                {
                    continue;
                }

                var group = part.GameObject.GetComponent<CanvasGroup>();
                if (group == null)
                {
                    if (!hidden)
                    {
                        continue;
                    }

                    group = part.GameObject.AddComponent<CanvasGroup>();
                }

                group.Alpha = hidden ? 0f : 1f;
                group.BlocksRaycasts = !hidden;
            }
        }
    }
}
