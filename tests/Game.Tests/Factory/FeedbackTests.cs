/*
 * Covers the machine's feedback from two sides. The effect tests either drive a whole FactoryRun,
 * where FactoryEffects.Current receives what the machine does, or step a lone FactoryEffects by
 * hand to reach its limits. The sound tests inspect the samples FeedbackSoundSynth makes, or
 * install a RecordingAudio device and count the clips that get through. Tests on
 * FactoryEffects.Current clear it first, so that they count only their own particles and amounts.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The machine's feedback effects and sounds: what each action shows, the fixed pools and the sounds made in code.</summary>
public sealed class FeedbackTests
{
    public static TheoryData<string> Actions => new() { "tap", "crush", "cut" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_of_the_machine_throws_its_own_effect(string action)
    {
        using var run = FactoryRun.Start(unlockedKinds: 1);
        var effects = FactoryEffects.Current!;
        effects.Clear();

        switch (action)
        {
            case "tap":
                // The tap goes through the vehicle's own handler, while the other two cases call
                // the effects directly, so this one also covers the link from vehicle to effects.
                run.Float(0, new Vector2(0f, 6f)).OnWorldTap();
                Assert.Equal(1, effects.CountOf(FactoryEffects.ParticleKind.Flash));
                Assert.True(effects.CountOf(FactoryEffects.ParticleKind.Shard) > 0, "no shards of the vehicle");
                break;
            case "crush":
                effects.Crushed(new Vector2(0f, 3f), FactorySprites.Car("Car1_Min"));
                Assert.True(effects.CountOf(FactoryEffects.ParticleKind.Shard) > 0, "no shards from the press");
                break;
            default:
                effects.Cut(new Vector2(0f, 0.5f));
                // Sparks alone mark a cut; the spark check after the switch applies to it as to
                // the others.
                Assert.Equal(0, effects.CountOf(FactoryEffects.ParticleKind.Shard));
                break;
        }

        Assert.True(effects.CountOf(FactoryEffects.ParticleKind.Spark) >= 6, "too few sparks");

        // Every effect ends on its own.
        effects.Step(1.5f);
        Assert.Equal(0, effects.ParticleCount);
    }

    [Fact]
    public void A_sold_piece_sends_its_amount_up_and_the_effects_run_in_the_factory_itself()
    {
        using var run = FactoryRun.Start(unlockedKinds: 1);
        var effects = FactoryEffects.Current!;
        effects.Clear();
        // The piece starts 0.3 above the sale line with gravity on, so it falls across the line by
        // itself and the sale comes from the running factory, not from a call to Sold.
        var piece = run.Float(2, new Vector2(0f, ProductsBall.SaleLine + 0.3f), kind: 3);
        piece.Rig.GravityScale = 1f;

        Assert.True(run.RunUntil(() => effects.AmountCount > 0, 3), "no amount rose from the sale");
        Assert.Equal("+$" + GameDataUtils.getUnitOnePointString(FactoryRun.WorthOf(3), 1), Assert.Single(effects.ShowingAmounts()));
        var (at, _) = Assert.Single(effects.ShowingAmountPlaces());
        Assert.InRange(at.X, -1f, 1f);
        Assert.InRange(at.Y, ProductsBall.SaleLine - 1f, ProductsBall.SaleLine + 1f);

        // The extra 0.1 s is a margin of about six frames past the amount's life.
        run.Seconds(FactoryEffects.AmountLife + 0.1);
        Assert.Equal(0, effects.AmountCount);
    }

    [Fact]
    public void A_flood_of_actions_stays_within_the_fixed_arrays_and_sales_closer_than_the_spacing_show_one_amount()
    {
        _ = new HeadlessHost();
        var effects = new GameObject("Effects").AddComponent<FactoryEffects>();

        // Nothing steps the effects inside this loop, so no particle can end and free its place.
        // By the first test a cut throws at least six sparks, so the cuts alone ask for 1200
        // particles; the count must stop at exactly MaxParticles.
        for (var i = 0; i < 200; i++)
        {
            effects.VehicleTapped(new Vector2(0f, i * 0.01f), 1f, null);
            effects.Cut(Vector2.Zero);
        }

        Assert.Equal(FactoryEffects.MaxParticles, effects.ParticleCount);

        // No time passes between these two sales, so the second falls inside the spacing and must
        // not add an amount.
        effects.Sold(Vector2.Zero, 5000);
        effects.Sold(Vector2.Zero, 5000);
        Assert.Equal(1, effects.AmountCount);

        // Each step lasts one full spacing, so the spacing no longer holds a sale back, and twice
        // as many sales as there are places press on the array. The result is checked as a range
        // because older amounts may end meanwhile.
        for (var i = 0; i < FactoryEffects.MaxAmounts * 2; i++)
        {
            effects.Step(FactoryEffects.AmountSpacing);
            effects.Sold(Vector2.Zero, 5000);
        }

        Assert.InRange(effects.AmountCount, 1, FactoryEffects.MaxAmounts);
    }

    [Fact]
    public void Amount_texts_are_made_once_per_price_and_the_oldest_price_gives_way()
    {
        _ = new HeadlessHost();
        GameDataUtils.ResetToDefaults();
        var texts = new AmountTexts();

        // The same string object must come back for the same price, which is why Same is used and
        // not Equal: a repeated price costs no new text.
        var first = texts.Plus(1500);
        Assert.Same(first, texts.Plus(1500));
        Assert.Equal(1, texts.Made);

        // These prices all differ from each other and from 1500, so with the first one the cache
        // is asked for one text more than it holds, and 1500, the oldest, has to go.
        for (var i = 0; i < AmountTexts.Capacity; i++)
        {
            texts.Plus(100_000 + (i * 1000));
        }

        Assert.Equal(1 + AmountTexts.Capacity, texts.Made);
        // This lookup makes the 1500 text anew, so Made has to be read before it. The new string
        // is another object with the same content, as the next line confirms.
        Assert.NotSame(first, texts.Plus(1500));
        Assert.Equal(first, texts.Plus(1500));
    }

    [Theory]
    [InlineData("sound/click", 0.5f, 0.02f, 0.1f)]
    [InlineData("sound/coin", 0.45f, 0.1f, 0.3f)]
    [InlineData("sound/purchase", 0.55f, 0.2f, 0.4f)]
    [InlineData("sound/crunch", 0.6f, 0.1f, 0.3f)]
    public void The_feedback_sounds_are_short_start_and_end_silent_and_never_click(string path, float level, float shortest, float longest)
    {
        var clip = FeedbackSoundSynth.Load(path)!;
        var samples = clip.Samples;

        Assert.InRange(clip.Length, shortest, longest);
        // The loudest sample has to meet the given level within 0.01, so a sound that is too quiet
        // fails just like one that is too loud.
        Assert.InRange(samples.Max(MathF.Abs), level - 0.01f, level + 0.01f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
        Assert.Equal(0f, samples[^1], 3);
        // Pairs each sample with its successor and takes the largest jump. A wave peaking at 0.6
        // could swing by 1.2 from one sample to the next, which would be heard as a click; the
        // limit is half of that.
        var steepest = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(steepest < 0.6f, $"{path} jumps by {steepest}");
    }

    /// <summary>
    /// "music/coin" ends like a known sound, so the row shows that the whole path decides and not
    /// just its last part.
    /// </summary>
    [Theory]
    [InlineData("sound/clack")]
    [InlineData("music/coin")]
    public void Other_paths_have_no_feedback_sound(string path) => Assert.Null(FeedbackSoundSynth.Load(path));

    [Fact]
    public void Coins_landing_in_a_burst_clink_once_and_again_after_the_gap()
    {
        using var expected = LogCapture.Expect("has no '");
        var host = new HeadlessHost();
        Audio.Reset();
        var device = RecordingAudio.Install();
        _ = new GameObject("Sounds").AddComponent<MSoundManager>();
        using var log = new LogCapture();
        var flyIn = new GameObject("FlyIn").AddComponent<GatherAnimationController>();
        host.RunSeconds(1);

        // Two landings in the same frame count as one burst. The third comes after twice the gap,
        // so three calls leave two clinks.
        flyIn.PlayeEffectFlyEnd([]);
        flyIn.PlayeEffectFlyEnd([]);
        host.RunSeconds(FeedbackSounds.BurstGap * 2);
        flyIn.PlayeEffectFlyEnd([]);

        Assert.Equal(2, device.Played.Count(p => p.Clip == "sound/coin"));
        Assert.All(device.Played, p => Assert.Equal(AudioKind.Interface, p.Kind));
    }

    [Fact]
    public void A_button_press_clicks_once_per_burst_through_the_registry_and_the_mute_covers_it()
    {
        var host = new HeadlessHost();
        Audio.Reset();
        var device = RecordingAudio.Install();
        _ = new GameObject("Sounds").AddComponent<MSoundManager>();
        var canvas = UiBuild.Canvas("Canvas");
        var image = UiBuild.Image(canvas.Transform, "Button", Color.White);
        image.Rect().AnchorAt(0.5f, 0.5f).Size(400f, 400f);
        image.GameObject.AddComponent(new Button { targetGraphic = image });
        // The button's screen rectangle is read only after a frame has run on the new canvas.
        host.Step();
        var centre = ((RectTransform)image.Transform).ScreenRect.Center;

        host.PointerDown(centre);
        host.Step();
        host.PointerUp(centre);
        host.Step();
        // Press and release together give a single click, so the release must not add its own.
        Assert.Equal([("sound/click", AudioKind.Interface, 0.5f)], device.Played);

        host.RunSeconds(0.5);
        MSoundManager.StopAllSound();
        host.PointerDown(centre);
        host.Step();
        // The muted press still reaches the device as a second play; silence comes from the global
        // volume of zero, not from leaving the play out.
        Assert.Equal(2, device.Played.Count);
        Assert.Equal(0f, Audio.GlobalVolume);
        MSoundManager.OpenAllSound();
    }
}
