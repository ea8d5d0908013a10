using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>Drives the real main screen of a headless world by taps on its elements.</summary>
public static class HudDriver
{
    /// <summary>The main screen.</summary>
    public static UIMainFactory Hud(this EconomyWorld world) =>
        (UIMainFactory)(PanelManager.instance.uIMainFactory ?? throw new InvalidOperationException("The main screen is not open."));

    /// <summary>The gather panel, once it was opened.</summary>
    public static UIGather? Gather(this EconomyWorld world) =>
        PanelManager.instance.UITransform.Find(GameController.UIGatherName)?.GameObject.GetComponent<UIGather>();

    /// <summary>True while a panel's object is on screen.</summary>
    public static bool IsShown(this Component? panel) => panel != null && panel.GameObject.ActiveInHierarchy;

    /// <summary>Taps the centre of a UI element through the real pointer path.</summary>
    public static void Tap(this EconomyWorld world, Component element) => world.Tap(element.GameObject);

    /// <summary>Taps the centre of a UI element through the real pointer path.</summary>
    public static void Tap(this EconomyWorld world, GameObject element)
    {
        var rect = ((RectTransform)element.Transform).ScreenRect;
        world.Host.Tap(rect.Center);
    }

    /// <summary>Taps an element of the main screen by its path.</summary>
    public static void TapHud(this EconomyWorld world, string path) =>
        world.Tap(world.Hud().Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"No '{path}' on the main screen."));

    /// <summary>A point of the screen no control covers (the factory view).</summary>
    public static Vector2 EmptySpot => new(540f, 900f);
}
