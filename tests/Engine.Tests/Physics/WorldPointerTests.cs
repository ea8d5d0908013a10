using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.Physics;

/// <summary>A pointer release over a body reaches its tap handler through the camera; elsewhere nothing happens.</summary>
public sealed class WorldPointerTests
{
    private sealed class TapCounter : Component, IWorldTapHandler
    {
        public int Taps { get; private set; }

        public void OnWorldTap() => Taps++;
    }

    [Fact]
    public void A_release_over_a_body_taps_it_and_a_release_beside_it_does_not()
    {
        var scene = new PhysicsScene();
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        var body = PhysicsScene.Ball(new Vector2(1f, 2f), radius: 0.5f);
        body.GravityScale = 0f;
        var counter = body.GameObject.AddComponent<TapCounter>();
        scene.Host.Step();

        scene.Host.Tap(camera.WorldToScreenPoint(new Vector3(1.2f, 2.1f, 0f)));
        scene.Host.Tap(camera.WorldToScreenPoint(new Vector3(-2f, -2f, 0f)));

        Assert.Equal(1, counter.Taps);
    }

    // Gestures as steps "down|move|up X Y" in world units, one frame each; body A at (0, 0), body B at (3, 0).
    [Theory]
    [InlineData("down 0 0; up 0.05 0", 1, 0)] // a small wobble is still a tap
    [InlineData("down -3 -3; move -1.5 -1.5; move 0 0; up 0 0", 0, 0)] // a drag that ends over a body
    [InlineData("down 0 0; move 1.5 0; move 0 0; up 0 0", 0, 0)] // away and back: a drag, never a tap
    [InlineData("down 0 0; up 3 0", 0, 0)] // pressed on one body, released on another
    [InlineData("down 3 0; up 3 0; down 0 0; up 0 0", 1, 1)]
    [InlineData("down 0 0 up 0 0", 1, 0)] // press and release within one frame
    public void Only_a_press_and_release_on_the_same_body_without_travel_taps_it(string gesture, int tapsA, int tapsB)
    {
        var scene = new PhysicsScene();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var a = PhysicsScene.Ball(Vector2.Zero, radius: 0.5f);
        var b = PhysicsScene.Ball(new Vector2(3f, 0f), radius: 0.5f);
        a.GravityScale = 0f;
        b.GravityScale = 0f;
        var counterA = a.GameObject.AddComponent<TapCounter>();
        var counterB = b.GameObject.AddComponent<TapCounter>();
        scene.Host.Step();

        foreach (var frame in gesture.Split(';'))
        {
            var words = frame.Trim().Split(' ');
            for (var i = 0; i < words.Length; i += 3)
            {
                var screen = camera.WorldToScreenPoint(new Vector3(float.Parse(words[i + 1]), float.Parse(words[i + 2]), 0f));
                var kind = words[i] switch { "down" => PointerEventKind.Down, "move" => PointerEventKind.Move, _ => PointerEventKind.Up };
                Input.QueuePointer(kind, screen);
            }

            scene.Host.Step();
        }

        Assert.Equal((tapsA, tapsB), (counterA.Taps, counterB.Taps));
    }

    [Fact]
    public void Releases_are_not_read_twice_once_the_interface_forwards_them()
    {
        var scene = new PhysicsScene();
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        var body = PhysicsScene.Ball(Vector2.Zero, radius: 0.5f);
        body.GravityScale = 0f;
        var counter = body.GameObject.AddComponent<TapCounter>();
        WorldPointer.ListenToInput = false;

        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        scene.Host.Tap(screen);
        Assert.Equal(0, counter.Taps);

        Assert.True(WorldPointer.Release(screen));
        Assert.Equal(1, counter.Taps);
    }
}
