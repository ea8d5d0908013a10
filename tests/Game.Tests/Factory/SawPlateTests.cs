/*
 * Tests the saw plates without a full factory run. NewSaws builds only the saws under a bare root
 * on a fresh headless host and returns both, since some tests need to step frames. A tooth's place
 * is a single number, its distance along the path, kept in _currentTriJourney; PathPoint turns it
 * into a position and rotation, and each physics step adds AddJourney while isInit is set. Changes
 * to radius, speed or tooth count on DPlateing reach the plates through OnSetingDPlateing, which
 * also rebuilds the teeth.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Content;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The saw teeth's closed path, their spread over two plates, their run and rebuilds.</summary>
public sealed class SawPlateTests
{
    /// <summary>
    /// Uses the plate's own constant, so that path lengths computed here can be compared exactly,
    /// without a tolerance.
    /// </summary>
    private const float Pi = SawPlate.Pi;

    private static (HeadlessHost Host, DPlateing Saws) NewSaws()
    {
        var host = new HeadlessHost();
        GameBoot.ResetState();
        FactoryTemplates.EnsureRegistered();
        var root = new GameObject("Root");
        FactoryScene.BuildSaws(root.Transform);
        host.Step();
        return (host, root.Transform.Find("DPlateing")!.GameObject.GetComponent<DPlateing>()!);
    }

    /// <summary>
    /// The path runs right along the top from x -4 to 0, round a half circle centred on the origin,
    /// and back left along the bottom. At 4 + Pi / 2 a quarter turn is done: the tooth is at (1,
    /// 0), turned by -90 degrees. The last row is the path's end, straight below its start.
    /// </summary>
    public static TheoryData<float, float, float, float> PathPoints => new()
    {
        // Distance along the path (radius 1, straight runs 4 each): local x, y and turn in degrees.
        { 0f, -4f, 1f, 0f },
        { 2f, -2f, 1f, 0f },
        { 4f, 0f, 1f, 0f },
        { 4f + (Pi / 2f), 1f, 0f, -90f },
        { 4f + Pi, 0f, -1f, -180f },
        { 6f + Pi, -2f, -1f, -180f },
        { 8f + Pi, -4f, -1f, -180f },
    };

    [Theory]
    [MemberData(nameof(PathPoints))]
    public void A_tooth_at_a_distance_sits_on_the_upper_run_the_half_circle_or_the_lower_run(float journey, float x, float y, float turn)
    {
        var (_, saws) = NewSaws();
        var plate = saws.sawPlate0!;
        plate.radio = 1f;
        // The total length is worked out from the radius here, so the call has to follow a change
        // of radio; 1 gives Pi + 8.
        plate.OnSawPlateRadioChange();

        var (position, rotation) = plate.PathPoint(journey);

        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(turn, rotation, 3);
        Assert.Equal(Pi + 8f, plate._totalJourney);
    }

    /// <summary>
    /// Segment 0 is the upper run, 1 the half circle, 2 the lower run. A boundary belongs to the
    /// segment that begins there: 4 is already 1. The half circle ends at 4 + Pi, about 7.14159,
    /// which lies between the last two rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3.999f, 0)]
    [InlineData(4f, 1)]
    [InlineData(7.14f, 1)]
    [InlineData(7.1416f, 2)]
    public void The_segment_of_a_distance_changes_at_the_runs_ends(float journey, int segment)
    {
        var (_, saws) = NewSaws();
        var plate = saws.sawPlate0!;
        plate.radio = 1f;

        Assert.Equal(segment, plate.JourneyAre(journey));
    }

    [Fact]
    public void The_teeth_are_spread_evenly_and_the_second_plate_is_half_a_spacing_on()
    {
        var (_, saws) = NewSaws();
        var first = saws.sawPlate0!;
        var second = saws.sawPlate1!;
        Assert.True(first.isRight);
        Assert.False(second.isRight);

        Assert.Equal(6, first._currentTriJourney.Count);
        // At radius 1, for example, the path is about 11.14 long, so six teeth stand 1.86 apart
        // and the second plate's first tooth starts at 0.93.
        var spacing = first._totalJourney / 6f;
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(i * spacing, first._currentTriJourney[i], 3);
            Assert.Equal((i + 0.5f) * spacing, second._currentTriJourney[i], 3);
        }
    }

    [Fact]
    public void A_tooth_past_the_end_restarts_at_zero_not_at_its_overshoot()
    {
        var (host, saws) = NewSaws();
        var plate = saws.sawPlate0!;
        // Teeth move only while isInit is set, so it is switched on by hand here.
        plate.isInit = true;
        plate._currentTriJourney[0] = plate._totalJourney + 0.05f;
        plate._currentTriJourney[1] = 1f;

        // Teeth advance per physics step and a frame need not contain one, so the host runs until
        // the first has happened. The second tooth then shows exactly one AddJourney.
        var steps = PhysicsWorld.Current.StepCount;
        while (PhysicsWorld.Current.StepCount == steps)
        {
            host.Step();
        }

        Assert.Equal(0f, plate._currentTriJourney[0]);
        Assert.Equal(1f + plate.AddJourney, plate._currentTriJourney[1]);
        var tooth = plate.allTrianglesObj[0].Transform.LocalPosition;
        Assert.Equal(-plate.straightHalfLine, tooth.X, 4);
        Assert.Equal(plate.radio, tooth.Y, 4);
    }

    [Fact]
    public void A_rebuild_with_eight_teeth_stands_still_for_a_tenth_of_a_second_then_runs()
    {
        var (host, saws) = NewSaws();
        KeysAsTexts.Use();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        host.Step();
        saws.teethNum = 8;

        saws.OnSetingDPlateing();
        var plate = saws.sawPlate0!;
        // A copy is needed, because the plate changes its list in place and would otherwise be
        // compared with itself.
        var start = plate._currentTriJourney.ToArray();
        Assert.Equal(8, plate.allTrianglesObj.Count);
        Assert.False(plate.isInit);
        // At 60 frames a second, five frames are 0.083 s, still inside the pause; the eight
        // further down bring it to 0.217 s, well past it.
        host.Step(5);
        Assert.Equal(start, plate._currentTriJourney);

        host.Step(8);
        Assert.True(plate.isInit);
        Assert.NotEqual(start, plate._currentTriJourney);
        Assert.NotNull(controller);
    }

    [Theory]
    [InlineData("Firepower", true)]
    [InlineData("SpOutPut", true)]
    [InlineData("Lubricant", false)]
    public void Rebuilt_teeth_take_the_yellow_of_a_running_speed_up_buff(string buff, bool yellow)
    {
        var (_, saws) = NewSaws();
        GameDataUtils.ResetToDefaults();
        GameDataUtils._AllBuffsList = new BaseBuff[6];
        // The other five slots stay null, so the search for a buff has to cope with empty ones.
        // The buff is set before the rebuild, because that is when the teeth take their colour.
        GameDataUtils._AllBuffsList[3] = new BaseBuff { StrID = buff, duration = 60 };

        saws.OnSetingDPlateing();

        var glow = saws.sawPlate1!.allTrianglesObj[0].Transform.Find("GlowSprite")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(yellow ? SawPlate.Yellow : Color.White, glow.Color);
    }

    [Fact]
    public void Setting_a_plate_up_places_and_scales_it_by_the_radius()
    {
        var (_, saws) = NewSaws();
        saws.Radio = 1.35f;
        saws.Speed = 0.07f;

        saws.OnSetingDPlateing();

        var left = saws.sawPlate0!;
        // Offsets and scales grow with Radio / 0.9, here 1.5: the plates sit at -1.425 and 1.425,
        // the black part is scaled to 1.65 and the track to 2.25. Only the half circle depends on
        // the radius, so the path grows to about 12.24 while its straight runs keep their 8.
        Assert.Equal(-1.35f * 0.95f / 0.9f, left.Transform.LocalPosition.X, 4);
        Assert.Equal(1.35f * 0.95f / 0.9f, saws.sawPlate1!.Transform.LocalPosition.X, 4);
        Assert.Equal(1.35f * 1.1f / 0.9f, left._mBlackPlace!.LocalScale.X, 4);
        Assert.Equal(1.35f * 1.5f / 0.9f, left.TrackObj!.LocalScale.Y, 4);
        Assert.Equal(0.07f, left.AddJourney);
        Assert.Equal((1.35f * Pi) + 8f, left._totalJourney, 4);
    }
}
