using System.Globalization;
using System.Text.Json.Nodes;
using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>
/// The machine-part values keep the factory working at every level, each level's value grown by the game's own
/// step from the shipped tables.
/// </summary>
[Collection(SideBySide.Name)]
public class MachineTuningTests
{
    // The boost values the game uses at full tap charge and during Firepower.
    private const float BoostPressSpeed = 6.5f;
    private const float BoostSawSpeed = 0.1f;
    private const float BoostDivisionRaise = 0.3f;

    private static readonly JsonArray Parts = Array("WorldPartsData");

    [Fact]
    public void Output_interval_falls_every_level_and_never_below_half_a_second()
    {
        var part = Part("OutputEfficiency");
        var limit = Float(part["DataMax"]);
        Assert.True(limit >= 0.5f, "the limit itself is below half a second");
        var levels = LevelValues(part);
        for (var level = 1; level < levels.Count; level++)
        {
            Assert.True(levels[level] < levels[level - 1], $"level {level} does not speed up output");
            Assert.True(levels[level] >= 0.5f, $"level {level} spawns every {levels[level]} s");
        }

        Assert.True(levels[^1] - limit < 0.01f, "the last level is far from the limit");
    }

    [Fact]
    public void Full_charge_press_speed_never_drops_as_the_press_is_upgraded()
    {
        // Up to level 4 full charge sets 6.5; from level 5 it is v + v x PressLimitMultiple.
        var multiple = Float(Object("OtherItem")["accelerate"]!["PressLimitMultiple"]);
        var speeds = LevelValues(Part("PressSpeed"));
        Assert.All(speeds, v => Assert.InRange(v, 0.5f, 10f));
        for (var level = 5; level < speeds.Count; level++)
        {
            var boosted = speeds[level] + (speeds[level] * multiple);
            Assert.True(boosted >= BoostPressSpeed, $"level {level} boosts the press to only {boosted}");
        }
    }

    [Fact]
    public void Saws_are_never_slower_than_the_boost_while_the_boost_still_applies()
    {
        // Tap acceleration sets the saws to 0.1 up to level 17 and leaves them alone from level 18.
        var speeds = LevelValues(Part("CrusherSpeed"));
        Assert.All(speeds, v => Assert.True(v > 0f));
        for (var level = 0; level <= Math.Min(17, speeds.Count - 1); level++)
        {
            Assert.True(speeds[level] <= BoostSawSpeed + 1e-6f, $"level {level} saws at {speeds[level]} are slowed by the boost");
        }
    }

    [Fact]
    public void Saws_and_their_division_height_fit_the_shaft_at_every_level()
    {
        var radii = LevelValues(Part("CrusherSize"));
        var heights = HiddenRow(8, levels: radii.Count - 1);
        var pieceRadii = HiddenRow(9, Int(Part("Gravity")["LvMax"]));
        for (var level = 0; level < radii.Count; level++)
        {
            var radius = radii[level];
            // The plates span y = -radius to radius around the middle of the shaft: they must leave room
            // above the sale line (-2.74) and below the press's break line (2.8) for pieces to fall.
            Assert.InRange(radius, 0.5f, 1.5f);

            // A medium piece wedged between the two half circles (centres radius x 0.95 / 0.9 from the middle)
            // must already be at the division height, or it waits there for the teeth to push it down while
            // the pieces behind it pile up into a jam; the largest piece rests highest.
            var centre = radius * 0.95f / 0.9f;
            var wedged = MathF.Sqrt(MathF.Pow(radius + pieceRadii.Max(), 2) - (centre * centre));
            Assert.True(heights[level] >= wedged, $"level {level}: a wedged piece rests at {wedged}, above the division height {heights[level]}");

            // Raised by a boost, it stays below the press's break line, where the medium pieces are made: a piece
            // the teeth touched is cut under the press, never inside it.
            Assert.InRange(heights[level] + BoostDivisionRaise, 0f, ProductsBall.FallbackBreakLine - 0.3f);
        }
    }

    [Fact]
    public void Press_teeth_gravity_and_pieces_stay_in_working_ranges()
    {
        Assert.All(LevelValues(Part("PressSize")), v => Assert.InRange(v, 1f, 2f));
        Assert.All(LevelValues(Part("TeethSize")), v => Assert.InRange(v, 0.1f, 0.6f));
        Assert.All(LevelValues(Part("Gravity")), v => Assert.InRange(v, 0.5f, 5.01f));
        var teeth = LevelValues(Part("TeethNumber"));
        Assert.All(teeth, v => Assert.InRange(MathF.Truncate(v), 3f, 30f));
        Assert.Equal(teeth.Count, teeth.Select(MathF.Truncate).Distinct().Count());

        var gravityLevels = Int(Part("Gravity")["LvMax"]);
        Assert.All(HiddenRow(9, gravityLevels), r => Assert.InRange(r, 0.15f, 0.5f));
    }

    [Fact]
    public void Displayed_values_print_without_float_noise_at_every_level()
    {
        foreach (var part in Parts.Take(8))
        {
            var row = Row(part!.AsObject());
            for (var level = 0; level <= row.LvMax; level++)
            {
                // The list prints the accumulated 32-bit float as it is: 0.70000005 would show.
                var text = PartGrowth.ShownAt(row, level).ToString(CultureInfo.InvariantCulture);
                Assert.True(text.Length <= 6 && !text.Contains('E', StringComparison.Ordinal), $"{row.Name} level {level} shows {text}");
            }
        }
    }

    private static JsonObject Part(string name) => Parts.Single(p => (string)p!["Name"]! == name)!.AsObject();

    /// <summary>A part's machine value at level 0 to the maximum, as the game grows it.</summary>
    private static List<float> LevelValues(JsonObject part) => Values(Row(part), Int(part["LvMax"]));

    /// <summary>A hidden row's value after 0 to the given number of levels of the part that moves it.</summary>
    private static List<float> HiddenRow(int row, int levels) => Values(Row(Parts[row]!.AsObject()), levels);

    private static List<float> Values(WorldBallData row, int levels) =>
        Enumerable.Range(0, levels + 1).Select(level => PartGrowth.ValueAt(row, level)).ToList();

    private static WorldBallData Row(JsonObject part) => new()
    {
        Name = (string?)part["Name"],
        DataMin = Float(part["DataMin"]),
        DataMax = Float(part["DataMax"]),
        Inter = Float(part["Inter"]),
        LvMax = Int(part["LvMax"]),
        TextData = Float(part["TextData"]),
        TextInter = Float(part["TextInter"]),
    };
}
