using System.Numerics;
using System.Reflection;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Makes a 2D box collider as large as a UI rectangle when it starts.</summary>
public sealed class SelfAdaption : Component
{
    /// <summary>The rectangle; the object's own when not set.</summary>
    public RectTransform? _TagetRect;

    /// <summary>The box collider (a component with a 2D size); the object's own when not set.</summary>
    public Component? _BoxCollider;

    /// <inheritdoc />
    protected override void Start()
    {
        _TagetRect ??= Transform as RectTransform;
        _BoxCollider ??= FindBox(GameObject);
        if (_TagetRect == null || _BoxCollider == null)
        {
            return;
        }

        SizeProperty(_BoxCollider.GetType())?.SetValue(_BoxCollider, _TagetRect.Size);
    }

    // The physics colliders live in their own module; a box is any component named so with a 2D size.
    private static Component? FindBox(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component.GetType().Name == "BoxCollider2D" && SizeProperty(component.GetType()) != null)
            {
                return component;
            }
        }

        return null;
    }

    private static PropertyInfo? SizeProperty(Type type)
    {
        var property = type.GetProperty("size") ?? type.GetProperty("Size");
        return property != null && property.CanWrite && property.PropertyType == typeof(Vector2) ? property : null;
    }
}
