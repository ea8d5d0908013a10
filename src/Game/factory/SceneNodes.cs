using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Small helpers for laying out the factory's objects in code.</summary>
public static class SceneNodes
{
    /// <summary>Makes an object under a parent at a local position, turn (degrees), scale and layer.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 position, float rotation = 0f, Vector2? scale = null, int layer = 0)
    {
        var node = new GameObject(name) { Layer = layer };
        if (parent != null)
        {
            node.Transform.SetParent(parent, worldPositionStays: false);
        }

        node.Transform.LocalPosition = new Vector3(position, 0f);
        node.Transform.LocalRotation = rotation;
        var s = scale ?? Vector2.One;
        node.Transform.LocalScale = new Vector3(s.X, s.Y, 1f);
        return node;
    }

    /// <summary>Adds a sprite of the machine's atlas to an object.</summary>
    public static SpriteRenderer Picture(GameObject owner, string spriteName, int order, string atlas = FactorySprites.FactoryAtlas)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = FactorySprites.Get(atlas, spriteName);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A child object that only shows a sprite.</summary>
    public static SpriteRenderer PictureNode(string name, Transform parent, string spriteName, int order, Vector2 position, float rotation = 0f, Vector2? scale = null) =>
        Picture(Node(name, parent, position, rotation, scale), spriteName, order);

    /// <summary>A static, solid box of the machine (a wall, a ramp, a funnel side).</summary>
    public static BoxCollider2D SolidBox(string name, Transform parent, Vector2 centre, Vector2 size, float rotation = 0f, float friction = 0.3f)
    {
        var node = Node(name, parent, centre, rotation, layer: FactoryLayers.Machine);
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Friction = friction;
        return box;
    }

    /// <summary>
    /// A slanted bar from one point to another: its picture along the line and a thicker solid box whose upper
    /// face lies on the picture's upper face, so fast bodies cannot pass it.
    /// </summary>
    public static void SlantedBar(string name, Transform parent, Vector2 from, Vector2 to, string? spriteName, float pictureThickness, float solidThickness, int order)
    {
        var along = to - from;
        var length = along.Length();
        var angle = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        var centre = (from + to) * 0.5f;
        if (spriteName != null)
        {
            var picture = PictureNode(name + "Picture", parent, spriteName, order, centre, angle);
            var sprite = picture.Sprite;
            if (sprite != null)
            {
                picture.Transform.LocalScale = new Vector3(length / sprite.WorldSize.X, pictureThickness / sprite.WorldSize.Y, 1f);
            }
        }

        // Bodies arrive from above, so the solid part reaches below the picture.
        var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
        var down = normal.Y > 0f ? -normal : normal;
        var solidCentre = centre + (down * ((solidThickness - pictureThickness) * 0.5f));
        SolidBox(name, parent, solidCentre, new Vector2(length + 0.3f, solidThickness), angle, friction: 0.15f);
    }
}
