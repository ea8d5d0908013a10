/*
 * Describes in code the objects the factory creates over and over: the three sizes of body, two
 * effects and the saw tooth. EnsureRegistered hands Prefabs one builder function per path, and
 * each builder returns a fresh object tree. The three bodies start from Body, which sets layer and
 * mass, and the medium and small ones get the rest from Piece. FactoryScene calls EnsureRegistered
 * before it builds anything else.
 */
using System.Numerics;
using Scrapworks.Engine;
using static Scrapworks.Game.SceneNodes;

namespace Scrapworks.Game;

/// <summary>The templates of the factory's pooled bodies, effects and saw teeth.</summary>
public static class FactoryTemplates
{
    /// <summary>Template of a saw tooth.</summary>
    public const string SawToothPath = "Prefabs/SawPlate/Triangle";

    /// <summary>Mass of a large vehicle.</summary>
    public const float VehicleMass = 5f;

    /// <summary>Mass of a medium piece.</summary>
    public const float PieceMass = 3f;

    /// <summary>Mass of a small piece.</summary>
    public const float SmallPieceMass = 1f;

    /// <summary>Radius of a medium piece until the part levels set it.</summary>
    public const float PieceRadius = 0.22f;

    /// <summary>Radius of a small piece.</summary>
    public const float SmallPieceRadius = 0.14f;

    /// <summary>Registers every template that is not registered yet.</summary>
    public static void EnsureRegistered()
    {
        // Only the functions are passed here; none of the builders is called by this method. Each
        // path is checked by itself, so a partly filled registry is completed.
        Register(PoolManager.BigProjectPath, BigProject);
        Register(PoolManager.NormalProjectPath, NormalProject);
        Register(PoolManager.SmallProjectPath, SmallProject);
        Register(PoolManager.BoomPath, Boom);
        Register(PoolManager.BoomAnimationPath, BoomAnimation);
        Register(SawToothPath, SawTooth);
    }

    private static void Register(string path, Func<GameObject> build)
    {
        // The first builder registered for a path stays in force, so repeated scene builds change
        // nothing and a template registered earlier under the same path wins.
        if (!Prefabs.Exists(path))
        {
            Prefabs.Register(path, build);
        }
    }

    private static GameObject BigProject()
    {
        var root = Body("BigProject", FactoryLayers.Vehicle, VehicleMass);
        root.AddComponent<ProductsBall>()._productsBallType = ProductsBallType.Bingger;
        var collider = Node("Collider", root.Transform, Vector2.Zero, layer: FactoryLayers.Vehicle).AddComponent<PolygonCollider2D>();
        // A starting outline of 1 by 0.7 gives the collider a shape from the outset. The renderer
        // below gets an order but no sprite, so the template itself shows no picture.
        VehicleShape.Fill(collider, new Vector2(1f, 0.7f));
        collider.Friction = 0.35f;
        collider.Bounciness = 0.05f;
        Node("Sprite", root.Transform, Vector2.Zero).AddComponent<SpriteRenderer>().SortingOrder = 10;
        return root;
    }

    private static GameObject NormalProject()
    {
        var root = Body("NormalProject", FactoryLayers.Piece, PieceMass);
        root.AddComponent<NorProductsBall>()._productsBallType = ProductsBallType.Normal;
        // The drawing order rises as bodies get smaller, 10, 11, then 12, so small pieces are not
        // hidden behind large ones.
        Piece(root, FactoryLayers.Piece, PieceRadius, 11, 1.4f);
        return root;
    }

    private static GameObject SmallProject()
    {
        var root = Body("SmallProject", FactoryLayers.SmallPiece, SmallPieceMass);
        root.AddComponent<ProductsBall>()._productsBallType = ProductsBallType.Smaller;
        Piece(root, FactoryLayers.SmallPiece, SmallPieceRadius, 12, 0.8f);
        return root;
    }

    private static GameObject Body(string name, int layer, float mass)
    {
        var root = new GameObject(name) { Layer = layer };
        var rig = root.AddComponent<Rigidbody2D>();
        rig.Mass = mass;
        return root;
    }

    private static void Piece(GameObject root, int layer, float radius, int order, float glowScale)
    {
        var collider = Node("Collider", root.Transform, Vector2.Zero, layer: layer).AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.Friction = 0.3f;
        collider.Bounciness = 0.1f;
        Node("Sprite", root.Transform, Vector2.Zero).AddComponent<SpriteRenderer>().SortingOrder = order;
        var glow = Node("Buff04", root.Transform, Vector2.Zero, scale: new Vector2(glowScale, glowScale));
        // The glow is drawn one step above its own body, at 12 for medium and 13 for small pieces,
        // which still keeps it behind the pot at 14. It starts switched off.
        Picture(glow, "RareMetal_Glow", order + 1);
        glow.SetActive(false);
    }

    private static GameObject Boom()
    {
        var root = new GameObject("Boom");
        root.AddComponent<DivisionEffect>()._type = 0;
        PictureNode("Flash", root.Transform, "Explosion", 50, Vector2.Zero);
        for (var i = 0; i < 8; i++)
        {
            PictureNode("Spark", root.Transform, "Spark", 51, Vector2.Zero);
        }

        // Added last, so the flash and the eight sparks, all at the centre, already exist when the
        // burst is created.
        root.AddComponent<ExplosionBurst>();
        return root;
    }

    private static GameObject BoomAnimation()
    {
        var root = new GameObject("BoomAnimation");
        root.AddComponent<DivisionEffect>()._type = 1;
        root.AddComponent<MoneyImageFlight>();
        // The picture is on the root itself, beside the flight component, and order 60 puts it
        // above the explosion's 50 and 51.
        Picture(root, "Money_Image", 60);
        return root;
    }

    private static GameObject SawTooth()
    {
        var root = new GameObject("Triangle") { Layer = FactoryLayers.SawTooth };
        // A kinematic tooth is not pushed off its path by the vehicles pressing on it.
        root.AddComponent<Rigidbody2D>().IsKinematic = true;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.6f;
        // This is the highest friction among the factory's bodies, against 0.1 on the saw's track,
        // so teeth grip what the track lets slide.
        collider.Friction = 0.6f;
        root.AddComponent<TrianglesObj>();
        PictureNode("GlowSprite", root.Transform, "Saw_Tooth_Glow", 15, Vector2.Zero, scale: new Vector2(2.6f, 2.6f));
        PictureNode("Sprite", root.Transform, "Saw_Tooth", 16, new Vector2(0f, 0.1f), scale: new Vector2(3f, 3f));
        return root;
    }
}
