/*
 * Checks the small visual helpers: hex colours, the sprite atlas cache, grey materials, animation
 * callbacks, the animator wrapper, self-hiding effects and particle groups. Cache tests run
 * against CountingLoader, which the constructor installs in the static PPTextureManage.AtlasLoader
 * and Dispose removes, so its list of loads tells a cached answer from a fresh load. Animation
 * tests build clips in code and advance the headless host to chosen moments.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.UI;

public sealed class VisualHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly CountingLoader _loader = new();

    private sealed class CountingLoader : ISpriteAtlasLoader
    {
        /// <summary>
        /// One entry per load, repeats included, so its count is the number of times the cache had
        /// to go to the loader.
        /// </summary>
        public readonly List<string> Loads = new();

        public SpriteAtlas? Load(string atlasPath)
        {
            Loads.Add(atlasPath);
            var texture = new Texture2D(64, 64);
            // Every pack holds the same two sprites whatever its path, so any other name is a
            // miss.
            var sprites = new[] { "ICON_Gem", "ICON_Lock" }.ToDictionary(
                n => n,
                n => new Sprite(n, texture, new RectF(0f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f)));
            return new SpriteAtlas(atlasPath, sprites);
        }
    }

    public VisualHelperTests() => PPTextureManage.AtlasLoader = _loader;

    public void Dispose()
    {
        // The loader is static and would otherwise outlive this test and serve later ones.
        PPTextureManage.AtlasLoader = null;
        _log.Dispose();
    }

    /// <summary>
    /// The digits are red, green, blue, alpha in pairs: F33D3DFF is 243, 61, 61, 255. Writing back
    /// must restore the exact text, so no channel may drift by one.
    /// </summary>
    [Theory]
    [InlineData("F33D3DFF", 243, 61, 61, 255)]
    [InlineData("FFDD00FF", 255, 221, 0, 255)]
    [InlineData("00000000", 0, 0, 0, 0)]
    public void Hex_colours_read_as_bytes_over_255_and_write_back_the_same(string hex, int r, int g, int b, int a)
    {
        var color = HexColor.HexToColor(hex);

        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), color);
        Assert.Equal(hex, HexColor.ColorToHex(color));
    }

    /// <summary>
    /// Each bad case breaks one rule: lower case, seven digits, nine digits, a leading # or a G
    /// within the right length, and no text.
    /// </summary>
    [Theory]
    [InlineData("F33D3DFF", true)]
    [InlineData("f33d3dff", false)]
    [InlineData("F33D3DF", false)]
    [InlineData("F33D3DFF0", false)]
    [InlineData("#F33D3DF", false)]
    [InlineData("G33D3DFF", false)]
    [InlineData("", false)]
    public void Only_eight_upper_case_hex_digits_are_a_hex_colour(string text, bool expected) =>
        Assert.Equal(expected, HexColor.IsHexColor(text));

    /// <summary>
    /// One text is too short and the other has the right length but no hex digits; both give white
    /// and a warning that quotes the text.
    /// </summary>
    [Theory]
    [InlineData("F33D")]
    [InlineData("ZZZZZZZZ")]
    public void A_damaged_hex_colour_is_reported_and_reads_as_white(string text)
    {
        Assert.Equal(Color.White, HexColor.HexToColor(text));
        Assert.Contains(_log.Sink.Warnings, w => w.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// 0.5 * 255 is 127.5, which becomes 128 or 80, where cutting off would give 7F. 1.2 and -0.1
    /// are held to FF and 00, and 0.502 gives 128 again.
    /// </summary>
    [Fact]
    public void Channels_round_to_the_nearest_byte()
    {
        Assert.Equal("80FF0080", HexColor.ColorToHex(new Color(0.5f, 1.2f, -0.1f, 0.502f)));
    }

    /// <summary>
    /// A count of one also relies on the pack not being in the cache when the test starts.
    /// </summary>
    [Fact]
    public void A_second_request_for_a_sprite_of_a_loaded_pack_does_not_load_again()
    {
        var cache = PPTextureManage.getInstance();

        var first = cache.LoadAtlasSprite("TexturesOnLoad/UIMianTexture", "ICON_Gem");
        var second = cache.LoadAtlasSprite("TexturesOnLoad/UIMianTexture", "ICON_Gem");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Single(_loader.Loads);
        Assert.Empty(_log.Sink.Warnings);
    }

    /// <summary>
    /// The first call loads the pack. The miss then logs a warning, loads the pack again in case
    /// that helps, and logs a second warning, which makes two loads in all.
    /// </summary>
    [Fact]
    public void A_missing_sprite_warns_twice_and_reloads_the_pack()
    {
        var cache = PPTextureManage.getInstance();
        cache.LoadAtlasSprite("TexturesOnLoad/UIMianTexture");

        var missing = cache.LoadAtlasSprite("TexturesOnLoad/UIMianTexture", "ICON_Nope");

        Assert.Null(missing);
        Assert.Equal(2, _log.Sink.Warnings.Count(w => w == "图片名:ICON_Nope;在图集中找不到"));
        Assert.Equal(2, _loader.Loads.Count);
    }

    [Fact]
    public void Packs_load_once_and_can_be_forgotten()
    {
        var cache = PPTextureManage.getInstance();
        cache.LoadAtlasSprite("TexturesOnLoad/BallImageGroup");
        cache.LoadAtlasSprite("TexturesOnLoad/BallImageGroup");
        // FindSpriteFormBuffer only looks in memory: asking for a pack that was not loaded, or was
        // deleted, gives null and adds no load, as the single load at the end confirms.
        Assert.Null(cache.FindSpriteFormBuffer("TexturesOnLoad/WorldCarTexGroup", "ICON_Gem"));
        Assert.NotNull(cache.FindSpriteFormBuffer("TexturesOnLoad/BallImageGroup", "ICON_Gem"));

        cache.DeleteAtlas("TexturesOnLoad/BallImageGroup");

        Assert.Null(cache.FindSpriteFormBuffer("TexturesOnLoad/BallImageGroup", "ICON_Gem"));
        Assert.Single(_loader.Loads);
    }

    /// <summary>
    /// Images share one grey material and texts use a different one. Resetting must therefore only
    /// detach the material from its image; changing the shared material would affect b too.
    /// </summary>
    [Fact]
    public void Resetting_one_grey_image_leaves_the_other_grey()
    {
        var canvas = UiBuild.Canvas("Canvas");
        var a = UiBuild.Image(canvas.Transform, "A");
        var b = UiBuild.Image(canvas.Transform, "B");
        var text = UiBuild.Text(canvas.Transform, "T", "x");

        ImageGrey.OnImageGrey(a);
        ImageGrey.OnImageGrey(b);
        ImageGrey.OnTextGrey(text);
        a.Material = null;

        Assert.False(a.IsGrey);
        Assert.True(b.IsGrey);
        Assert.True(text.IsGrey);
        Assert.Same(ImageGrey.GreyMaterial, b.Material);
        Assert.NotSame(ImageGrey.GreyMaterial, text.Material);
        Assert.Equal("Sprites/ImageGrey", ImageGrey.GreyShader.Name);
    }

    [Fact]
    public void The_test_component_greys_and_resets_every_frame()
    {
        var canvas = UiBuild.Canvas("Canvas");
        var image = UiBuild.Image(canvas.Transform, "A");
        var probe = image.GameObject.AddComponent(new testGrey { ontest = true });
        _host.Step();
        Assert.True(image.IsGrey);

        probe.ontest = false;
        _host.Step();
        Assert.False(image.IsGrey);
    }

    /// <summary>
    /// Events reach the manager through method names given as text, so those names must match
    /// exactly. The scaling is finished at 0.5 seconds, but the clip plays on to its last event at
    /// 1.0.
    /// </summary>
    [Fact]
    public void Clip_events_reach_the_animation_manager_at_their_moments()
    {
        var go = UiBuild.Node("Bundle");
        var manager = go.AddComponent<AnimationManager>();
        var calls = new List<string>();
        manager._callCoinback1 = () => calls.Add($"coin1 at {Time.ElapsedTime:0.0}");
        manager._callback = () => calls.Add($"done at {Time.ElapsedTime:0.0}");
        var animation = go.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("bankonte_ani").Scale(0f, 0f, 0f).Scale(0.5f, 1f, 1f)
            .Event(0.3f, "AnimationCoinCallBack1").Event(1f, "AnimationCallBack"));

        animation.Play("bankonte_ani");
        _host.RunSeconds(0.5);
        Assert.Equal(new Vector3(1f, 1f, 1f), go.Transform.LocalScale);
        _host.RunSeconds(1);

        Assert.Equal(new[] { "coin1 at 0.3", "done at 1.0" }, calls);
        Assert.False(animation.isPlaying);
    }

    [Fact]
    public void The_animator_helper_drives_the_speed_parameter_and_reports_the_direction()
    {
        var go = UiBuild.Node("Needle");
        var animator = go.AddComponent<Animator>();
        // Tying the state's speed to this parameter is what lets the helper play the clip
        // backwards.
        animator.AddState(new AnimationClip("ui_Needle").Rotation(0f, 0f).Rotation(1f, 90f), AnimatorHelper.SpeedParameter);
        var helper = go.AddComponent(new AnimatorHelper { manimationName = "ui_Needle" });
        var modes = new List<AnimationStatue> { helper.PlayingMode() };

        helper.AnimationPlay();
        _host.RunSeconds(0.5);
        modes.Add(helper.PlayingMode());
        var forward = go.Transform.LocalRotation;
        helper.AnimationPlayBack();
        modes.Add(helper.PlayingMode());
        // Half a second was played forward, so two seconds backwards run well past the start; the
        // rotation must stop at 0 and not go below it.
        _host.RunSeconds(2);
        helper.AnimatorStopALL();
        modes.Add(helper.PlayingMode());

        Assert.Equal(new[] { AnimationStatue.Stop, AnimationStatue.PlayForward, AnimationStatue.PlayBack, AnimationStatue.Stop }, modes);
        Assert.InRange(forward, 40f, 50f);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void Going_to_the_beginning_shows_the_start_pose_at_once()
    {
        var go = UiBuild.Node("Button");
        var animator = go.AddComponent<Animator>();
        animator.AddState(new AnimationClip("press").Scale(0f, 1f, 1f).Scale(0.2f, 0.8f, 0.8f), AnimatorHelper.SpeedParameter);
        var helper = go.AddComponent(new AnimatorHelper { manimationName = "press" });
        // A scale that the clip never reaches, so the result can only come from applying the start
        // pose, and no frame is stepped before the check.
        go.Transform.LocalScale = new Vector3(3f, 3f, 1f);

        helper.AnimsToBeginStart();

        Assert.Equal(new Vector3(1f, 1f, 1f), go.Transform.LocalScale);
    }

    [Fact]
    public void A_one_shot_effect_hides_its_object_at_the_end_of_its_clip()
    {
        var go = UiBuild.Node("Flash");
        // Inactive while it is put together, so the clip starts with SetActive(true). The checks
        // fall at 0.2 and 0.5 seconds, either side of the event at 0.4.
        go.SetActive(false);
        go.AddComponent<Animator>().AddState(new AnimationClip("flash").Alpha(0f, 1f).Alpha(0.4f, 0f).Event(0.4f, "OnAnimatonFinish"));
        go.AddComponent<Animator_Effect_hide>();

        go.SetActive(true);
        _host.RunSeconds(0.2);
        Assert.True(go.ActiveSelf);
        _host.RunSeconds(0.3);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// The child is inactive, so the group must search inactive objects too. The effect on the root
    /// itself counts as the main one.
    /// </summary>
    [Fact]
    public void A_particle_group_plays_every_effect_below_it()
    {
        var root = UiBuild.Node("CoinEffects");
        root.AddComponent<ParticleSystem>();
        var child = UiBuild.Node("Sparks", root.Transform);
        child.SetActive(false);
        child.AddComponent<ParticleSystem>();
        var group = root.AddComponent<SingleParticleSysCtrl>();

        group.PlayAllEffect();

        Assert.Equal(2, group.particleSystems.Count);
        Assert.Same(root.GetComponent<ParticleSystem>(), group.MainParticleSystem);
        Assert.All(group.particleSystems, p => Assert.True(p.isPlaying));
    }
}
