/*
 * Exercises what moves the drop view's camera: the scroll content's offset, programmatic moves,
 * the shake, the wheel and the direct drag. DropCameraScroll turns the content offset into a
 * height, so most tests set or scroll the content, run frames and then read the camera's position.
 * ShakeCamera displaces that same camera for a moment and must give it back unchanged.
 * MovingCamera is tested alone on a bare camera, with no factory behind it.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The drop view's height curve, its programmatic move, the shake and the direct drag.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// The rows fit 64.5 - 62.75 × (offset / 13876)². Half way, at 6938, the square is 0.25, which
    /// leaves 1.75 + 62.75 × 0.75. The curve is not clamped: 15000 gives a height below zero.
    /// </summary>
    [Theory]
    [InlineData(13876f, 1.75f)]
    [InlineData(6938f, 1.75f + (62.75f * 0.75f))]
    [InlineData(0f, 64.5f)]
    [InlineData(12290f, 15.3f)]
    [InlineData(13665f, 3.644f)]
    [InlineData(15000f, -8.828f)]
    public void The_camera_height_follows_the_square_of_the_content_offset(float offset, float height)
    {
        _ = new HeadlessHost();
        var scroll = new GameObject("Drop").AddComponent<DropCameraScroll>();

        Assert.Equal(height, scroll.CameraHeight(offset), 1);
    }

    [Fact]
    public void A_programmatic_move_brings_the_camera_down_over_half_a_second()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var drop = run.Root.DropCtrl!;
        // Offset zero is the top of the shaft, and the camera follows it on the next frame.
        drop._scrollRect!.ContentAnchoredPosition = Vector2.Zero;
        run.Host.Step();
        Assert.Equal(64.5f, Camera.Main!.Transform.Position.Y, 1);

        drop.LerpPos(13665);
        run.Seconds(0.25);
        // Half way through the move the camera must be between the ends, which rules out a jump.
        Assert.InRange(Camera.Main.Transform.Position.Y, 4f, 60f);
        run.Seconds(0.3);

        Assert.Equal(3.644f, Camera.Main.Transform.Position.Y, 2);
        Assert.Equal(13665, drop._endPos);
        Assert.True(drop.openLerpPos);
    }

    /// <summary>After an unlock the view shows the new pipe, then comes back to the machine unless the player moved it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unlock_shows_the_new_pipe_then_brings_the_view_back_to_the_machine(bool playerMovesTheView)
    {
        using var run = FactoryRun.Start(unlockedKinds: 1);
        var drop = run.Root.DropCtrl!;
        // Enough money that the price cannot stop the unlock.
        GameDataUtils._currentMoney = BigInteger.Pow(10, 30);

        run.Root.BuyOrUpgrateItemBall(3, false);
        run.Seconds(DropCameraScroll.LerpSeconds + 0.1);
        Assert.Equal(MapRoot.UnlockScrollPositions[3], drop.ContentY, 1);
        // Stops 0.2 seconds before the hold ends, so the view must still rest on the new pipe.
        run.Seconds(MapRoot.NewPipeHoldSeconds - 0.3);
        Assert.Equal(MapRoot.UnlockScrollPositions[3], drop.ContentY, 1);
        if (playerMovesTheView)
        {
            // Moving the content away from where the unlock left it counts as the player's own
            // move and calls off the return.
            drop._scrollRect!.ContentAnchoredPosition = new Vector2(0f, 6000f);
        }

        run.Seconds(0.3 + MapRoot.BackToMachineSeconds + 0.1);

        Assert.Equal(playerMovesTheView ? 6000f : drop.D_value, drop.ContentY, 1);
        Assert.Equal(drop.CameraHeight(drop.ContentY), Camera.Main!.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_shake_moves_the_camera_briefly_and_leaves_it_where_it_was()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var camera = Camera.Main!;
        var rest = camera.Transform.Position;
        var shake = ShakeCamera.Main!;

        shake.shake(1);
        var largest = 0f;
        // Fifteen frames, about a quarter of a second, have to cover the whole shake, as the
        // checks after the loop expect it to be over.
        for (var i = 0; i < 15; i++)
        {
            run.Host.Step();
            largest = MathF.Max(largest, Vector2.Distance(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), new Vector2(rest.X, rest.Y)));
            Assert.Equal(rest.Z, camera.Transform.Position.Z);
        }

        // The lower bound proves that the camera moved at all; the upper one keeps the shake
        // slight.
        Assert.InRange(largest, 0.005f, 0.051f);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest.X, camera.Transform.Position.X, 4);
        Assert.Equal(rest.Y, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void No_shake_while_the_view_still_glides()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var view = run.Root.DropCtrl!._scrollRect!;
        run.Host.PointerDown(new Vector2(270f, 300f));
        run.Host.Step();
        // Eight moves of 40 pixels, one a frame, give the view the speed it keeps after the
        // release.
        for (var y = 320f; y <= 600f; y += 40f)
        {
            run.Host.PointerMove(new Vector2(270f, y));
            run.Host.Step();
        }

        run.Host.PointerUp(new Vector2(270f, 600f));
        run.Host.Step();
        Assert.NotEqual(Vector2.Zero, view.Velocity);

        ShakeCamera.Main!.shake(1);

        Assert.False(ShakeCamera.Main.IsShaking);
    }

    [Fact]
    public void Dragging_and_the_wheel_move_the_view_up_the_shaft_and_never_past_its_ends()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        var camera = Camera.Main!;
        Assert.Equal(1.75f, camera.Transform.Position.Y, 2);

        // The wheel works over the view, as the mouse does.
        run.Host.PointerMove(new Vector2(270f, 500f));
        run.Host.Step();
        Input.QueueWheel(3f);
        run.Seconds(0.5);
        var up = camera.Transform.Position.Y;
        Assert.True(up > 1.75f);

        // Far more wheel than the shaft is long, so only the stops at 1.75 and 64.5 can explain
        // the results.
        Input.QueueWheel(-100f);
        run.Seconds(0.5);
        Assert.Equal(1.75f, camera.Transform.Position.Y, 2);
        Input.QueueWheel(100f);
        run.Seconds(0.5);
        Assert.Equal(64.5f, camera.Transform.Position.Y, 2);
    }

    /// <summary>
    /// On this 1000 pixel screen a drag of 100 pixels moves the camera by 0.2. From 62 upwards or
    /// 0.8 downwards that step is refused and the height stays as it was.
    /// </summary>
    [Theory]
    [InlineData(62f, 100f, 62f)]
    [InlineData(0.8f, -100f, 0.8f)]
    [InlineData(30f, 100f, 30.2f)]
    [InlineData(30f, -100f, 29.8f)]
    public void The_direct_drag_stops_at_its_heights(float start, float dragDown, float expected)
    {
        _ = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, start, -10f);
        var drag = new GameObject("Drag").AddComponent<MovingCamera>();

        drag.mBeginDrag(new Vector2(500f, 100f));
        drag.MOnDrag(new Vector2(500f, 100f + dragDown));

        Assert.Equal(expected, camera.Transform.Position.Y, 3);
    }
}
