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
