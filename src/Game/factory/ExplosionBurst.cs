/*
 * Awake gathers the child sprites once, Play rewinds the age and gives each spark a fresh
 * velocity, and Update derives motion, size and fade from that age. The age alone decides whether
 * the burst runs, so calling Play midway restarts it. Spark objects are reused from one burst to
 * the next.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The bomb's explosion: a flash that swells and fades while sparks fly out and fall.</summary>
public sealed class ExplosionBurst : Component
{
    private const float Duration = 0.9f;
    private readonly List<(Transform Spark, Vector2 Velocity)> _sparks = new();
    private SpriteRenderer? _flash;
    /// <summary>
    /// Starts at the full duration, so Update stays idle until Play sets it to zero.
    /// </summary>
    private float _age = Duration;

    /// <summary>True while the burst is showing.</summary>
    public bool IsPlaying => _age < Duration;

    /// <summary>Starts the burst where the object stands.</summary>
    public void Play()
    {
        _age = 0f;
        for (var i = 0; i < _sparks.Count; i++)
        {
            // Even spacing with a half-step offset: 8 sparks would leave at 22.5°, 67.5° and so
            // on.
            var angle = (i + 0.5f) * (MathF.Tau / _sparks.Count);
            var speed = 3f + (GameRandom.Value * 2.5f);
            _sparks[i] = (_sparks[i].Spark, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed);
            _sparks[i].Spark.LocalPosition = Vector3.Zero;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _flash = Transform.Find("Flash")?.GameObject.GetComponent<SpriteRenderer>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.Name == "Spark")
            {
                _sparks.Add((child, Vector2.Zero));
            }
        }

        Show(0f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_age >= Duration)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _age += dt;
        var t = FactoryEase.Clamp01(_age / Duration);
        for (var i = 0; i < _sparks.Count; i++)
        {
            var (spark, velocity) = _sparks[i];
            velocity.Y -= 9.81f * dt;
            // The tuple is a copy, so the new velocity must be stored back or the fall would not
            // accelerate.
            _sparks[i] = (spark, velocity);
            spark.LocalPosition += new Vector3(velocity * dt, 0f);
        }

        if (_flash != null)
        {
            // Grows from 0.5 to 1.7 and is full at t = 0.4; at t = 0.2 it is 1.4.
            var scale = 0.5f + (1.2f * FactoryEase.OutQuad(MathF.Min(1f, t * 2.5f)));
            _flash.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        // The clamped t makes the last step's alpha exactly 0, leaving nothing visible once Update
        // stops.
        Show(1f - t);
    }

    private void Show(float alpha)
    {
        if (_flash != null)
        {
            _flash.Color = Color.White.WithAlpha(alpha);
        }

        foreach (var (spark, _) in _sparks)
        {
            var renderer = spark.GameObject.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                renderer.Color = new Color(1f, 0.85f, 0.3f, alpha);
            }
        }
    }
}
