using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>A fading ribbon behind a moving world object, drawn after the world's sprites.</summary>
public sealed class TrailRenderer : Component
{
    private readonly List<(Vector2 Point, float Age)> _points = new();

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float time { get; set; } = 0.3f;

    /// <summary>Width in world units at the head.</summary>
    public float startWidth { get; set; } = 0.2f;

    /// <summary>Colour at the head; the tail fades out.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Draw order among trails.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Points now on the trail.</summary>
    public int positionCount => _points.Count;

    /// <summary>Forgets the trail.</summary>
    public void Clear() => _points.Clear();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        TrailPass.Current.Live.Add(this);
        _points.Clear();
    }

    /// <inheritdoc />
    protected override void OnDisable() => TrailPass.Current.Live.Remove(this);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        for (var i = 0; i < _points.Count; i++)
        {
            _points[i] = (_points[i].Point, _points[i].Age + Time.DeltaTime);
        }

        _points.RemoveAll(p => p.Age > time);
        var head = Transform.Position;
        _points.Insert(0, (new Vector2(head.X, head.Y), 0f));
    }

    private void Draw(IRenderer2D renderer, Camera camera)
    {
        for (var i = 0; i + 1 < _points.Count; i++)
        {
            var (a, ageA) = _points[i];
            var (b, ageB) = _points[i + 1];
            var dir = b - a;
            if (dir.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var normal = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
            var wa = startWidth * 0.5f * (1f - (ageA / time));
            var wb = startWidth * 0.5f * (1f - (ageB / time));
            var tint = color with { A = color.A * (1f - (ageA / time)) };
            renderer.DrawQuad(
                null,
                new RectF(0f, 0f, 1f, 1f),
                camera.WorldToScreenPoint(new Vector3(a + (normal * wa), 0f)),
                camera.WorldToScreenPoint(new Vector3(b + (normal * wb), 0f)),
                camera.WorldToScreenPoint(new Vector3(b - (normal * wb), 0f)),
                camera.WorldToScreenPoint(new Vector3(a - (normal * wa), 0f)),
                tint);
        }
    }

    /// <summary>The trails of one runtime, drawn in the pass right after the world.</summary>
    private sealed class TrailPass
    {
        private TrailPass() => RenderPipeline.AddPass(1, Draw);

        public static TrailPass Current => Runtime.Current.GetService(static () => new TrailPass());

        public List<TrailRenderer> Live { get; } = new();

        private void Draw(IRenderer2D renderer)
        {
            var camera = Camera.Main;
            if (camera == null)
            {
                return;
            }

            Live.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
            foreach (var trail in Live)
            {
                trail.Draw(renderer, camera);
            }
        }
    }
}
