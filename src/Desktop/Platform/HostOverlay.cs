using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Platform;

/// <summary>A card the host shows above the whole game: it dims the view, takes the pointer and has one button.</summary>
internal abstract class HostOverlay
{
    private bool _pressOnButton;

    /// <summary>True once closed; a closed overlay draws and does nothing more.</summary>
    public bool Closed { get; private set; }

    /// <summary>Seconds since it was shown.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The button's label.</summary>
    protected abstract string ButtonLabel { get; }

    /// <summary>The title in the card's header band.</summary>
    protected abstract string TitleText { get; }

    /// <summary>Moves the overlay's time on.</summary>
    public void Tick(float seconds)
    {
        if (Closed)
        {
            return;
        }

        Elapsed += Math.Max(0f, seconds);
        OnTick();
    }

    /// <summary>A press somewhere on the screen.</summary>
    public void PointerDown(Vector2 position) => _pressOnButton = CardLayout.ForScreen().Button.Contains(position);

    /// <summary>A release: a press and release both on the button is a click.</summary>
    public void PointerUp(Vector2 position)
    {
        var clicked = _pressOnButton && CardLayout.ForScreen().Button.Contains(position);
        _pressOnButton = false;
        if (clicked && !Closed)
        {
            OnButton();
        }
    }

    /// <summary>Draws the dimmed view, the card and the button, then the overlay's own content.</summary>
    public void Draw(IRenderer2D renderer)
    {
        var layout = CardLayout.For(renderer.ViewWidth, renderer.ViewHeight);
        OverlayPaint.Fill(renderer, layout.View, OverlayPaint.Dim);
        OverlayPaint.Panel(renderer, layout.Card, layout.Unit, TitleText);
        DrawContent(renderer, layout);
        OverlayPaint.Button(renderer, layout.Button, ButtonLabel, 40f * layout.Unit, ButtonFace, ButtonColour, layout.Unit);
    }

    /// <summary>The button's colour where the game's art is missing.</summary>
    protected virtual Engine.Color ButtonColour => OverlayPaint.CloseButton;

    /// <summary>The button's face in the game's art.</summary>
    protected virtual string ButtonFace => "Button_Red";

    /// <summary>Ends the overlay once.</summary>
    protected void Close()
    {
        if (Closed)
        {
            return;
        }

        Closed = true;
        OnClosed();
    }

    /// <summary>The overlay's time moved on.</summary>
    protected virtual void OnTick()
    {
    }

    /// <summary>The button was clicked.</summary>
    protected virtual void OnButton() => Close();

    /// <summary>The overlay ended.</summary>
    protected abstract void OnClosed();

    /// <summary>Draws what sits on the card between the title band and the button.</summary>
    protected abstract void DrawContent(IRenderer2D renderer, CardLayout layout);
}
