using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Keeps the tutorial's vehicle wedged in the press: once it has fallen to the press's clip point it stays there,
/// in the view the tutorial shows, until the player taps it. Unbroken vehicles would otherwise slip through the
/// open press and the saws to the bottom of the shaft, behind the tab bar.
/// </summary>
public sealed class GuidanceBallHold : Component
{
    /// <summary>The vehicle held.</summary>
    public ProductsBall? ball;

    /// <summary>The height it is held at.</summary>
    public float holdY;

    /// <summary>True while it is held.</summary>
    public bool holding;

    /// <summary>Starts watching a vehicle, to hold it once it reaches a height.</summary>
    public static GuidanceBallHold Watch(ProductsBall vehicle, float height)
    {
        var hold = vehicle.GetComponent<GuidanceBallHold>() ?? vehicle.GameObject.AddComponent<GuidanceBallHold>();
        hold.ball = vehicle;
        hold.holdY = height;
        hold.holding = false;
        hold.Enabled = true;
        return hold;
    }

    /// <summary>Lets the vehicle fall again and stops watching it.</summary>
    public void Release()
    {
        if (holding && ball != null)
        {
            ball.Rig.IsKinematic = false;
        }

        holding = false;
        Enabled = false;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (ball == null || holding || !ball.IsRecycled || !GameDataUtils.IsinGuidance)
        {
            return;
        }

        var at = ball.Position2D;
        if (at.Y > holdY)
        {
            return;
        }

        var rig = ball.Rig;
        rig.Velocity = Vector2.Zero;
        rig.AngularVelocity = 0f;
        rig.IsKinematic = true;
        rig.Position = new Vector2(at.X, holdY);
        holding = true;
    }
}
