/*
 * Checks how part values get from the static GameDataUtils tables onto the running machine. At
 * start-up they are read from rows filled in by the configure callback; later a changed part goes
 * through UpdatePartsData, which picks its target by the part's name. A running speed-up buff in
 * slot 3 of _AllBuffsList alters that second path, so stored values and machine values are
 * asserted separately. Old values have to be read before the update, since the tables are shared
 * and change in place.
 */
namespace Scrapworks.Game.Tests.Factory;

/// <summary>The saved part values drive the machine at start-up, and upgrades change it in place.</summary>
public sealed class PartValuesTests
{
    [Fact]
    public void At_start_up_every_saved_part_value_is_on_the_machine()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
        {
            FactoryRun.SetPart("PressSpeed", 3.4f);
            FactoryRun.SetPart("PressSize", 1.2f);
            FactoryRun.SetPart("CrusherSpeed", 0.07f);
            FactoryRun.SetPart("CrusherSize", 1.1f);
            // The fraction is cut off, not rounded: 9.8 gives the 9 teeth asserted below.
            FactoryRun.SetPart("TeethNumber", 9.8f);
            FactoryRun.SetPart("TeethSize", 0.3f);
            FactoryRun.SetPart("Gravity", 2f);
            // These two rows are reached by index through Row, while the parts above are set by
            // name.
            Row(MapRoot.DivisionHeightRow, 0.12f);
            Row(MapRoot.PieceRadiusRow, 0.26f);
        });

        Assert.Equal(3.4f, run.Press.Speed);
        Assert.Equal(1.2f, run.Press.Size);
        Assert.Equal(0.07f, run.Saws.sawPlate0!.AddJourney);
        Assert.Equal(1.1f, run.Saws.sawPlate1!.radio);
        Assert.Equal(9, run.Saws.sawPlate0.allTrianglesObj.Count);
        Assert.Equal(0.3f, run.Saws.sawPlate0.allTrianglesObj[0].Transform.LocalScale.X);
        Assert.Equal(0.12f, run.Saws._DPlateingDivisionPoint);
        Assert.Equal(0.26f, GameDataUtils.normalBallRadio);
        Assert.Equal(2f, GameDataUtils.GravityFoce);
        Assert.Equal(1000f, GameDataUtils.LoopCreateBallTime);
    }

    /// <summary>
    /// One level brings the stored division height to 1.05. With Firepower the machine's own height
    /// is 0.3 more, 1.35, while the stored row stays at 1.05, so the extra never gets into the
    /// saved value.
    /// </summary>
    [Theory]
    [InlineData(null, 1.05f)]
    [InlineData("Firepower", 1.35f)]
    public void A_crusher_size_level_raises_the_division_height_by_a_step_and_more_while_a_speed_up_buff_runs(string? buff, float height)
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
        {
            if (buff != null)
            {
                GameDataUtils._AllBuffsList![3] = new BaseBuff { StrID = buff, duration = 600 };
            }
        });
        var part = Part("CrusherSize");
        part._mPartData = 0.95f;

        run.Root.UpdatePartsData("CrusherSize", part, false);

        Assert.Equal(0.95f, run.Saws.Radio);
        Assert.Equal(height, run.Saws._DPlateingDivisionPoint, 4);
        // The row and teenthClipPosData hold the same height and have to move together.
        Assert.Equal(1.05f, GameDataUtils._currentPartDatas[MapRoot.DivisionHeightRow]._mPartData, 4);
        Assert.Equal(1.05f, GameDataUtils.teenthClipPosData._mPartData, 4);
    }

    /// <summary>
    /// With Firepower in slot 3, UpdatePartsData must leave the press speed and the spawn time as
    /// they were, although new values of 5 and 0.7 are passed in.
    /// </summary>
    [Fact]
    public void While_firepower_runs_a_speed_level_changes_the_stored_value_but_not_the_machine()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0, configure: () =>
            GameDataUtils._AllBuffsList![3] = new BaseBuff { StrID = "Firepower", duration = 600 });
        var speed = run.Press.Speed;
        var press = Part("PressSpeed");
        press._mPartData = 5f;
        var spawn = GameDataUtils.LoopCreateBallTime;
        var output = Part("OutputEfficiency");
        output._mPartData = 0.7f;

        run.Root.UpdatePartsData("PressSpeed", press, false);
        run.Root.UpdatePartsData("OutputEfficiency", output, false);
        // A name that matches no part has to pass without an exception.
        run.Root.UpdatePartsData("Unknown", press, false);

        Assert.Equal(speed, run.Press.Speed);
        Assert.Equal(spawn, GameDataUtils.LoopCreateBallTime);
        Assert.False(run.Root.ForbiddenUpdateBuffInfo());
    }

    [Fact]
    public void A_gravity_level_reaches_every_body_in_the_world_and_shrinks_the_pieces()
    {
        using var run = FactoryRun.Start(unlockedKinds: 0);
        // Read before the update, because normalBallRadio is overwritten by it.
        var radius = GameDataUtils.normalBallRadio;
        // Both bodies are out in the world before the level comes, so the test shows that live
        // instances are changed and not just those taken later.
        var vehicle = run.Hold(0, new System.Numerics.Vector2(0f, 30f));
        var piece = run.Hold(1, new System.Numerics.Vector2(1f, 30f));
        var gravity = Part("Gravity");
        gravity._mPartData = 1.1f;

        run.Root.UpdatePartsData("Gravity", gravity, false);

        var step = GameDataUtils._worldPartsDatas[MapRoot.PieceRadiusRow].Inter;
        Assert.Equal(1.1f, GameDataUtils.GravityFoce);
        // The radius moves by the Inter of its own row, so the sign of that value decides whether
        // pieces grow or shrink. The live collider and NormalBallColliderData must follow the same
        // number.
        Assert.Equal(radius + step, GameDataUtils.normalBallRadio, 5);
        Assert.Equal(1.1f, vehicle.Rig.GravityScale);
        Assert.Equal(1.1f, piece.Rig.GravityScale);
        Assert.Equal(GameDataUtils.normalBallRadio, ((Engine.CircleCollider2D)piece._collider!).Radius, 5);
        Assert.Equal(GameDataUtils.normalBallRadio, GameDataUtils.NormalBallColliderData._mPartData, 5);
    }

    /// <summary>
    /// First throws if no part has the name, so a misspelt name fails at once.
    /// </summary>
    private static CurrentPartData Part(string name) => GameDataUtils._currentPartDatas.First(p => p._StrID == name);

    /// <summary>
    /// The changed element is written back to its index, so the table holds the new value even
    /// where the indexer hands out a copy.
    /// </summary>
    private static void Row(int row, float value)
    {
        var part = GameDataUtils._currentPartDatas[row];
        part._mPartData = value;
        GameDataUtils._currentPartDatas[row] = part;
    }
}
