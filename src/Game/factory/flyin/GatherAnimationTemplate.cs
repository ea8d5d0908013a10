using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Builds the main screen's fly-in object "CoinAnimation": five banknote bundles holding the twelve notes in
/// their groups, each with its clip, and the gem burst "diamond_ani" with its gems, its flash and its clip.
/// Nothing in it takes the pointer.
/// </summary>
public static class GatherAnimationTemplate
{
    /// <summary>Name of the fly-in object under the main screen.</summary>
    public const string ObjectName = "CoinAnimation";

    /// <summary>Number of gems in the burst.</summary>
    public const int GemCount = 8;

    private const string FactoryPack = "TexturesOnLoad/FactoryGroup";
    private const string UiPack = "TexturesOnLoad/UITextureGroups";
    private static readonly Vector2 NoteSize = new(150f, 81f);
    private static readonly Vector2 GemSize = new(96f, 96f);

    // Where each of the twelve notes lands in the bundle, and how it is turned.
    private static readonly (float X, float Y, float Degrees)[] Pile =
    [
        (-110f, 30f, 14f), (-40f, 55f, -8f), (30f, 20f, 6f),
        (95f, 50f, -15f), (-75f, -25f, -4f), (10f, -45f, 11f),
        (120f, -10f, 20f),
        (-130f, -60f, -18f), (60f, -70f, 3f),
        (-20f, 85f, -12f), (140f, 80f, 9f), (-150f, 95f, 16f),
    ];

    private static readonly int[] GroupSizes = [3, 3, 1, 2, 3];

    /// <summary>Builds the fly-in under a parent (the main screen), stretched over it.</summary>
    public static GatherAnimationController Build(Transform parent)
    {
        var root = UiBuild.Node(ObjectName, parent);
        root.Rect().Stretch();
        BuildBanknotes(root.Transform);
        BuildDiamond(root.Transform);
        return root.AddComponent<GatherAnimationController>();
    }

    private static void BuildBanknotes(Transform root)
    {
        var note = Sprite(FactoryPack, "Money_Image");
        var pile = UiBuild.Node(GatherAnimationController.BanknotesName, root);
        pile.Rect().Size(0f, 0f);
        var index = 0;
        for (var bundle = 0; bundle < GroupSizes.Length; bundle++)
        {
            var clipName = bundle == 0 ? GatherAnimationController.BanknoteClip : GatherAnimationController.BanknoteClip + "_" + bundle;
            var node = UiBuild.Node(clipName, pile.Transform);
            node.Rect().Size(0f, 0f);
            var clip = new AnimationClip(clipName);
            // The calm variant moves the same notes the same way, growing to their size without the overshoot.
            var calm = new AnimationClip(clipName + MotionSettings.CalmSuffix);
            var delay = 0.07f * bundle;
            for (var i = 0; i < GroupSizes[bundle]; i++, index++)
            {
                var name = "money" + index;
                var image = UiBuild.Image(node.Transform, name, Color.White, note);
                image.RaycastTarget = false;
                image.Rect().Size(NoteSize.X, NoteSize.Y).At(GatherAnimationController.OutOfSight.X, GatherAnimationController.OutOfSight.Y);
                var (x, y, degrees) = Pile[index];
                foreach (var (target, peak) in new[] { (clip, 1.25f), (calm, 1f) })
                {
                    target.Scale(0f, 0f, 0f, name).Scale(delay, 0f, 0f, name).Scale(delay + 0.12f, peak, peak, name).Scale(delay + 0.2f, 1f, 1f, name)
                        .Position(0f, 0f, -40f, name).Position(delay, 0f, -40f, name).Position(delay + 0.14f, x, y, name)
                        .Rotation(0f, 0f, name).Rotation(delay + 0.14f, degrees, name);
                }
            }

            // The clip ends with its call, so nothing it keys fights the flight that the call starts.
            clip.Event(delay + 0.34f, "AnimationCoinCallBack" + (bundle + 1));
            calm.Event(delay + 0.34f, "AnimationCoinCallBack" + (bundle + 1));
            node.AddComponent<Animator>().AddState(clip).AddState(calm);
            node.AddComponent<AnimationManager>();
        }
    }

    private static void BuildDiamond(Transform root)
    {
        var gem = Sprite(UiPack, "ICON_Gem");
        var burst = UiBuild.Node(GatherAnimationController.DiamondName, root);
        burst.Rect().Size(0f, 0f);
        var clip = new AnimationClip(GatherAnimationController.DiamondName);
        var calm = new AnimationClip(GatherAnimationController.DiamondName + MotionSettings.CalmSuffix);
        for (var i = 1; i <= GemCount; i++)
        {
            var name = "gem" + i;
            var image = UiBuild.Image(burst.Transform, name, Color.White, gem);
            image.RaycastTarget = false;
            image.Rect().Size(GemSize.X, GemSize.Y).At(GatherAnimationController.OutOfSight.X, GatherAnimationController.OutOfSight.Y);
            var angle = MathF.PI * 2f * (i - 1) / GemCount;
            var radius = i % 2 == 0 ? 150f : 110f;
            foreach (var (target, peak) in new[] { (clip, 1.3f), (calm, 1f) })
            {
                target.Scale(0f, 0f, 0f, name).Scale(0.15f, peak, peak, name).Scale(0.3f, 1f, 1f, name)
                    .Position(0f, 0f, 0f, name).Position(0.2f, MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, name);
            }
        }

        clip.Event(0.4f, "AnimationCallBack");
        calm.Event(0.4f, "AnimationCallBack");
        burst.AddComponent<Animator>().AddState(clip).AddState(calm);
        burst.AddComponent<AnimationManager>();

        var flash = UiBuild.Node("flash", burst.Transform).AddComponent(new ParticleSystem
        {
            sprite = Sprite(FactoryPack, "Spark"),
            burstCount = 16,
            startSize = 44f,
            startSpeed = 420f,
            lifetime = 0.5f,
        });
        flash.Rect().Size(0f, 0f);
    }

    private static Sprite? Sprite(string pack, string name) => PPTextureManage.getInstance().LoadAtlasSprite(pack, name);
}
