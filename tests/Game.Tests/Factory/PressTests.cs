/*
 * Drives the press by hand: NewPress builds one from the scene code, and the tests call
 * LoopMotionClip themselves, so a count of steps is exact and does not depend on a clock. Size
 * takes effect in two stages, as SetingMotionClip works out the new travel and height and the next
 * motion step moves the plates there.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The press's motion step, its sounds by speed band, and its size.</summary>
public sealed class PressTests
{
    private static MotionClip NewPress()
    {
        // The host comes first, so the engine's world exists before objects are made. Clearing the
        // static controller keeps one from an earlier test out of this one.
        _ = new HeadlessHost();
        GameController._instance = null;
        var root = new GameObject("Root");
        FactoryScene.BuildPress(root.Transform);
        var press = root.Transform.Find("MotionClip")!.GameObject.GetComponent<MotionClip>()!;
        return press;
    }

    [Fact]
    public void At_speed_two_the_press_turns_to_closing_on_the_52nd_step_with_the_band_one_push()
    {
        var press = NewPress();
        var sounds = RecordingAudio.Install();
        // The component registers the sound ids; without it the push would not reach the recorder.
        _ = new GameObject("Sounds").AddComponent<MSoundManager>();
        press.Speed = 2f;
        press.indexFrame = 0f;
        press.isClose = false;

        var steps = 0;
        // The cap ends the loop if the press never turns, and the count of 52 then fails.
        while (!press.isClose && steps < 1000)
        {
            press.LoopMotionClip();
            steps++;
        }

        Assert.Equal(52, steps);
        // indexFrame ends at 1.04, which is 52 steps of 0.02, so the press turns after the value
        // has passed 1.
        Assert.Equal(1.02f, press.indexFrame - 0.02f, 3);
        Assert.Equal([("sound/push1", AudioKind.Sound, MotionClip.SoundVolume)], sounds.Played);
    }

    /// <summary>
    /// A band includes its lower edge: 1.19 is still band 0 and 1.2 is band 1.
    /// </summary>
    [Theory]
    [InlineData(1.19f, "MotionPush0", "MotionBack0")]
    [InlineData(1.2f, "MotionPush1", "MotionBack1")]
    [InlineData(2.25f, "MotionPush2", "MotionBack2")]
    [InlineData(5.39f, "MotionPush2", "MotionBack2")]
    [InlineData(6.5f, "MotionPush3", "MotionBack3")]
    public void Each_speed_band_has_its_sounds(float speed, string push, string back)
    {
        Assert.Equal(push, MotionClip.SoundFor(true, speed));
        Assert.Equal(back, MotionClip.SoundFor(false, speed));
    }

    /// <summary>
    /// From size 1 to 2 both ends of the travel move out by 2.33, so the stroke between them stays
    /// 2, and the plates rise by 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.6f, 2.6f, 0f)]
    [InlineData(2f, 6.93f, 4.93f, 0.5f)]
    public void The_size_widens_the_travel_and_raises_the_plates(float size, float open, float closed, float lift)
    {
        var press = NewPress();
        var height = press.ClipPlaneTran!.Position.Y;
        press.Size = size;
        press.SetingMotionClip();

        Assert.Equal(open, press.mMaxWidthClipSize, 3);
        Assert.Equal(closed, press.mMinWidthClipSize, 3);
        Assert.Equal(height + lift, press.tempVec.Y, 3);

        // The next step puts both plates on the new travel, mirrored about the middle.
        press.indexFrame = 1f;
        press.isClose = true;
        press.LoopMotionClip();
        Assert.Equal(-press.ClipPlaneTran1!.Position.X, press.ClipPlaneTran.Position.X, 3);
        Assert.Equal(height + lift, press.ClipPlaneTran1.Position.Y, 3);
    }

    [Fact]
    public void The_glow_colours_tint_both_plates()
    {
        var press = NewPress();

        press.SetColorYellow();
        Assert.Equal(Color.FromBytes(0xFF, 0xDD, 0x00), press.GlowSprite0!.Color);
        Assert.Equal(press.GlowSprite0.Color, press.GlowSprite1!.Color);
        // This replaces the yellow with white at 0.4 alpha; it does not fade the colour that was
        // set.
        press.SetColorAlpha(0.4f);
        Assert.Equal(Color.White.WithAlpha(0.4f), press.GlowSprite1.Color);
        press.SetColorNormal();
        Assert.Equal(Color.White, press.GlowSprite0.Color);
    }
}
