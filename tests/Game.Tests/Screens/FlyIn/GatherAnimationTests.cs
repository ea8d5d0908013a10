/*
 * Tests the flight of money notes and gems to a counter, frame by frame on a headless host. The
 * constructor resets the static game state, then builds a controller, a counter with a particle
 * effect and the fly-in. Tests request flights, with kind 0 for notes and 1 for gems in
 * PlayCoinAnimation, and step the host themselves. Watch turns the tween state of the pieces into
 * departure and arrival frames, from which groups, gaps and durations are worked out. Dispose
 * resets the static state again for whatever runs next.
 */
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Content;

namespace Scrapworks.Game.Tests.Screens.FlyIn;

/// <summary>The reward fly-in built from its template on a bare canvas, with a counter to fly to.</summary>
public sealed class GatherAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GatherAnimationController _flyIn;
    private readonly RectTransform _counter;
    private readonly SingleParticleSysCtrl _effect;
    private readonly ParticleSystem _effectBurst;

    public GatherAnimationTests()
    {
        GameBoot.ResetState();
        KeysAsTexts.Use();
        new GameObject("GameController").AddComponent<GameController>();
        var ui = PanelManager.instance.UITransform;
        _counter = UiBuild.Image(ui, "Counter", Color.White).Rect().AnchorAt(0f, 1f).Size(300f, 90f).At(80f, -60f);
        // At 60 frames a second this is 36 frames, longer than the spread of the notes' arrivals,
        // which the single-flash test relies on.
        _effectBurst = UiBuild.Node("Effect", _counter).AddComponent(new ParticleSystem { lifetime = 0.6f });
        _effect = _effectBurst.GameObject.AddComponent<SingleParticleSysCtrl>();
        _flyIn = GatherAnimationTemplate.Build(ui);
        _host.Step();
    }

    /// <summary>
    /// The counter's place in the fly-in's own coordinates, worked out anew on each read.
    /// </summary>
    private Vector2 End => _flyIn.LocalPointOf(_counter);

    /// <summary>Steps until nothing flies any more; for each piece, the frames it left and arrived in.</summary>
    private Dictionary<RectTransform, (int Left, int Arrived)> Watch(IEnumerable<RectTransform> pieces, int frames)
    {
        // Copied once because the sequence is walked every frame and may be a lazy query.
        var list = pieces.ToList();
        var left = new Dictionary<RectTransform, int>();
        var flights = new Dictionary<RectTransform, (int, int)>();
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step();
            foreach (var piece in list)
            {
                // Read after the step, so a piece has left in the first frame that ends with its
                // tween running, and has arrived in the first that ends without one.
                var flying = Tweens.IsTweening(piece);
                if (flying && !left.ContainsKey(piece))
                {
                    left[piece] = frame;
                }
                else if (!flying && left.TryGetValue(piece, out var start) && !flights.ContainsKey(piece))
                {
                    // Only a piece's first flight is kept. A piece that never leaves, or is still
                    // flying when the frames run out, is missing from the result, which the
                    // callers' count checks catch.
                    flights[piece] = (start, frame);
                }
            }
        }

        return flights;
    }

    [Fact]
    public void A_money_request_flies_twelve_notes_in_groups_of_three_three_one_two_three_the_last_twice_as_fast()
    {
        _flyIn.PlayCoinAnimation(End, [_effect], 0);
        var flights = Watch(_flyIn.coinCopyObj, 120);

        Assert.Equal(12, _flyIn.coinCopyObj.Length);
        Assert.Equal(12, flights.Count);
        // Notes that left in the same frame form a group. Adding 1 counts both end frames: left in
        // 0 and arrived in 23 is 24 frames, or 0.4 seconds. Single throws if notes of one group
        // took different times.
        var groups = _flyIn.coinCopyObj
            .Select((note, index) => (index, flights[note]))
            .GroupBy(f => f.Item2.Left)
            .OrderBy(g => g.Key)
            .Select(g => (Notes: g.Select(f => f.index).ToArray(), Frames: g.Select(f => f.Item2.Arrived - f.Item2.Left + 1).Distinct().Single()))
            .ToArray();
        Assert.Equal(new[] { new[] { 0, 1, 2 }, new[] { 3, 4, 5 }, new[] { 6 }, new[] { 7, 8 }, new[] { 9, 10, 11 } }, groups.Select(g => g.Notes));
        Assert.Equal(new[] { 24, 24, 24, 24, 12 }, groups.Select(g => g.Frames));
        Assert.All(_flyIn.coinCopyObj, note => Assert.Equal(GatherAnimationController.OutOfSight, note.AnchoredPosition));
    }

    [Fact]
    public void A_piece_lands_on_the_counter_whatever_its_parent()
    {
        // The notes sit two levels below the fly-in, in bundles of their own, turned and scaled by the clips.
        var note = _flyIn.coinCopyObj[4];
        // Scaling one ancestor and moving the next makes a target that ignores the parents miss
        // the counter.
        note.Parent!.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        note.Parent.Parent!.LocalPosition = new Vector3(0f, -250f, 0f);
        note.AnchoredPosition = new Vector2(-200f, -300f);
        var counterCentre = _counter.TransformPoint(_counter.Rect.Center);

        _flyIn.MyAnimation(note, End, 10f);
        // Ten seconds are 600 frames. After 599 the note is all but there and can still be
        // measured; the two further steps finish the flight, which moves it out of sight.
        _host.Step(599);

        Assert.True(Vector2.Distance(counterCentre, new Vector2(note.Position.X, note.Position.Y)) < 12f);
        _host.Step(2);
        Assert.Equal(GatherAnimationController.OutOfSight, note.AnchoredPosition);
    }

    [Fact]
    public void A_burst_of_arrivals_flashes_the_counter_once_per_effect_run()
    {
        _flyIn.PlayCoinAnimation(End, [_effect], 0);
        var runs = 0;
        var wasPlaying = false;
        for (var frame = 0; frame < 120; frame++)
        {
            _host.Step();
            // Counts the changes from not playing to playing, as seen once a frame.
            if (_effectBurst.isPlaying && !wasPlaying)
            {
                runs++;
            }

            wasPlaying = _effectBurst.isPlaying;
        }

        // The twelve notes arrive within 0.4 s of one another; the 0.6 s flash is not restarted by them.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Gems_leave_one_every_tenth_of_a_second_and_each_flies_for_three_tenths()
    {
        _flyIn.PlayCoinAnimation(End, [_effect], 1);
        // The first element is left out, as it is not one of the GemCount gems that fly; this is
        // also why the index rests at 1 when no burst is under way.
        var gems = _flyIn.diamondCopyObj.Skip(1).ToArray();
        var flights = Watch(gems, 180);

        Assert.Equal(GatherAnimationTemplate.GemCount, gems.Length);
        Assert.Equal(gems.Length, flights.Count);
        var starts = gems.Select(g => flights[g].Left).ToArray();
        // Six logic frames apart; the first gap may take one frame more, since the burst's clip starts the
        // first flight after the scheduler's pass of that frame.
        Assert.Equal(6, starts[2] - starts[1]);
        // The gaps after the second gem are exactly six frames each: five gems would give three
        // such gaps, 18 frames.
        Assert.Equal(6 * (starts.Length - 2), starts[^1] - starts[1]);
        Assert.InRange(starts[1] - starts[0], 6, 7);
        Assert.All(gems, g => Assert.Equal(18, flights[g].Arrived - flights[g].Left + 1));
        Assert.Equal(1, _flyIn.DiamondIndexInList);
    }

    [Fact]
    public void A_gem_request_during_a_gem_flight_neither_restarts_the_burst_nor_changes_the_flight()
    {
        var first = End;
        _flyIn.PlayCoinAnimation(first, [_effect], 1);
        var burst = _flyIn.diamondCopy!.GetComponent<Animator>()!;
        // Waits until the burst is well under way, so the second request falls in the middle of
        // it.
        while (_flyIn.DiamondIndexInList < 3)
        {
            _host.Step();
        }

        // No frame is stepped between these readings and the checks, so a difference could only
        // come from the request itself.
        var clipTime = burst.CurrentTime;
        var index = _flyIn.DiamondIndexInList;
        var flashParticles = _flyIn._flashParticle!.particleCount;
        // The second end lies far from the first, so a gem's heading tells which of the two it
        // follows.
        _flyIn.PlayCoinAnimation(first + new Vector2(-500f, -800f), [_effect], 1);

        Assert.Equal(index, _flyIn.DiamondIndexInList);
        Assert.Equal(clipTime, burst.CurrentTime);
        Assert.Equal(flashParticles, _flyIn._flashParticle.particleCount);

        // Every remaining gem still heads for the first end.
        var last = _flyIn.diamondCopyObj[^1];
        while (!Tweens.IsTweening(last))
        {
            _host.Step();
        }

        var start = new Vector2(last.Position.X, last.Position.Y);
        // Shorter than the 0.3 second flight, so the gem is still on its way when its heading is
        // taken. A dot product above 0.999 allows about 2.5 degrees of deviation.
        _host.RunSeconds(0.2);
        var heading = Vector2.Normalize(new Vector2(last.Position.X, last.Position.Y) - start);
        var counterCentre = _counter.TransformPoint(_counter.Rect.Center);
        Assert.True(Vector2.Dot(heading, Vector2.Normalize(counterCentre - start)) > 0.999f);
    }

    [Fact]
    public void After_the_last_gem_has_left_the_next_request_starts_a_fresh_burst()
    {
        _flyIn.PlayCoinAnimation(End, [_effect], 1);
        _host.RunSeconds(3);
        Assert.Equal(1, _flyIn.DiamondIndexInList);

        _flyIn.PlayCoinAnimation(End, [_effect], 1);
        var burst = _flyIn.diamondCopy!.GetComponent<Animator>()!;
        // Read before any step: the request itself has to rewind the clip.
        Assert.Equal(0f, burst.CurrentTime);
        Assert.True(_flyIn._flashParticle!.isPlaying);
        var flights = Watch(_flyIn.diamondCopyObj.Skip(1), 180);
        Assert.Equal(GatherAnimationTemplate.GemCount, flights.Count);
    }

    [Fact]
    public void Groups_outside_the_five_fly_nothing()
    {
        // The groups are numbered 0 to 4, so 5 and -1 are the nearest values outside on either
        // side.
        _flyIn.ShowCoinAnimation(End, 5);
        _flyIn.ShowCoinAnimation(End, -1);

        Assert.DoesNotContain(_flyIn.coinCopyObj, Tweens.IsTweening);
    }

    public void Dispose() => GameBoot.ResetState();
}
