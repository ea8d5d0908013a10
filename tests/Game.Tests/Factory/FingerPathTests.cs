/*
 * Checks that `PathPlacer` writes a track's points to disk as JSON and reads them back through
 * `Resources`. Saving and loading use different places: a save goes to a file under the placer's
 * folder, a load asks the resource providers, so the tests put text into an in-memory provider to
 * join the two. The constructor sets up the track, the placer and the provider for each test, and
 * `Dispose` removes the provider and the folder.
 */
using System.Numerics;
using System.Text.Json;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>Finger paths: saved only into the folder given, as one JSON line, and read back from the game's resources.</summary>
public sealed class FingerPathTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly MemoryResourceProvider _resources = new();
    /// <summary>
    /// Only a name at this point. The folder is not created here, so its existence later shows that
    /// a save wrote something.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "scrapworks-finger-" + Guid.NewGuid().ToString("N"));
    private readonly PathPlacer _placer;

    public FingerPathTests()
    {
        Resources.AddProvider(_resources, first: true);
        var creator = new GameObject("Track").AddComponent<PathCreator>();
        // Brings the track to seven points, the number the round trip expects. The placer is never
        // handed this track directly.
        creator.path!.AddSegment(new Vector2(4f, 0f));
        _placer = new GameObject("Placer").AddComponent<PathPlacer>();
        _placer.path = _folder;
    }

    public void Dispose()
    {
        Resources.RemoveProvider(_resources);
        _log.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_saved_path_is_one_json_line_that_loads_back_point_for_point()
    {
        var file = _placer.SaveFingerPath("Crane", 3);

        Assert.Equal(Path.Combine(_folder, "Crane", "Crane3.json"), file);
        var text = File.ReadAllText(file!);
        Assert.DoesNotContain('\n', text);
        using (var json = JsonDocument.Parse(text))
        {
            Assert.Equal(3, json.RootElement.GetProperty("partId").GetInt32());
            var first = json.RootElement.GetProperty("paths")[0].GetProperty("path");
            Assert.Equal((-1f, 0f), (first.GetProperty("x").GetSingle(), first.GetProperty("y").GetSingle()));
        }

        // Copies the saved text to the resource key that a load of part 3 asks for.
        _resources.Texts["FingerPathJson/Crane/Crane3"] = text;
        Assert.True(_placer.LoadFingerPath("Crane", 3));
        Assert.Equal(3, _placer._fingerData!.partId);
        Assert.Equal(_placer.finger.Select(f => f.path), _placer._fingerData.paths.Select(f => f.path));
        Assert.Equal(7, _placer._fingerData.paths.Length);
    }

    [Theory]
    [InlineData("", "", null)]
    [InlineData("Crane", "", "No folder is given")]
    [InlineData("../Crane", null, "not a plain file name")]
    [InlineData("..", null, "not a plain file name")]
    public void Nothing_is_written_without_a_plain_name_and_a_given_folder(string name, string? folder, string? reason)
    {
        // Null keeps the folder from the constructor, while an empty string takes it away.
        if (folder != null)
        {
            _placer.path = folder;
        }

        Assert.Null(_placer.SaveFingerPath(name, 1));

        Assert.False(Directory.Exists(_folder));
        // An empty name is refused without a reason. The search then uses a NUL character, because
        // `Contains` does not accept null, and is expected to find nothing.
        Assert.Equal(reason != null, _log.Sink.Warnings.Any(w => w.Contains(reason ?? "\u0000", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"paths\":[{\"path\":{\"x\":1", true)]
    [InlineData("[1,2,3]", true)]
    [InlineData("null", true)]
    [InlineData("", false)]
    public void A_damaged_or_missing_resource_keeps_the_last_loaded_path(string text, bool reported)
    {
        _resources.Texts["FingerPathJson/Crane/Crane1"] = "{\"paths\":[{\"path\":{\"x\":2,\"y\":5}}],\"partId\":1}";
        Assert.True(_placer.LoadFingerPath("Crane", 1));
        // Broken or wrongly shaped JSON is reported by name, but empty text counts as missing and
        // gives no warning. Either way the load returns false and the point (2, 5) from the first
        // load stays.
        _resources.Texts["FingerPathJson/Crane/Crane2"] = text;

        Assert.False(_placer.LoadFingerPath("Crane", 2));
        Assert.False(_placer.LoadFingerPath("Crane", 9));

        Assert.Equal(new Vector2(2f, 5f), _placer._fingerData!.paths.Single().path);
        Assert.Equal(reported, _log.Sink.Warnings.Any(w => w.Contains("Crane2", StringComparison.Ordinal)));
    }
}
