/*
 * Covers the sound code from the stored mute setting down to the device. MSoundManager maps ids to
 * clips and remembers the latest playback, Audio passes it to whichever backend is installed, and
 * PressSoundSynth makes the press clips from a path. Backend, volumes and registry are static, so
 * the constructor sets up a new host and resets Audio before each test.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The sound registry's rules and the press sounds made in code.</summary>
public sealed class SoundTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one of them.
    /// </summary>
    public SoundTests()
    {
        _ = new HeadlessHost();
        Audio.Reset();
    }

    [Fact]
    public void Muting_and_unmuting_is_stored_and_a_missing_value_counts_as_on()
    {
        Assert.True(MSoundManager.isAllVolumeOn());

        MSoundManager.OpenAllSound();
        Assert.True(MSoundManager.isAllVolumeOn());
        Assert.Equal(1f, Audio.GlobalVolume);

        MSoundManager.StopAllSound();
        Assert.False(MSoundManager.isAllVolumeOn());
        Assert.Equal(0f, Audio.GlobalVolume);
        Assert.Equal(0f, Audio.MusicVolume);
        Assert.Equal(0f, Audio.SoundVolume);
        // The fallback of -1 tells a stored 0 from a value that was never written.
        Assert.Equal(0f, PlayerPrefs.GetFloat(MSoundManager.GlobalVolumeKey, -1f));
    }

    [Fact]
    public void The_registry_keeps_the_latest_play_of_an_id_and_ignores_unknown_ids()
    {
        var device = RecordingAudio.Install();
        _ = new GameObject("Sounds").AddComponent<MSoundManager>();

        MSoundManager.PlaySound("MotionPush2", 0.35f);
        var first = MSoundManager.soundDemoAudioDatas["MotionPush2"].audio;
        // The same clip under another kind: the entry's playback is replaced, while the device
        // still receives both plays.
        MSoundManager.PlayUISound("MotionPush2", 0.5f);
        MSoundManager.PlayMusic("NotASound", 1f);

        Assert.NotSame(first, MSoundManager.soundDemoAudioDatas["MotionPush2"].audio);
        Assert.Equal(AudioKind.Interface, MSoundManager.soundDemoAudioDatas["MotionPush2"].audio!.Kind);
        Assert.Equal([("sound/push2", AudioKind.Sound, 0.35f), ("sound/push2", AudioKind.Interface, 0.5f)], device.Played);
    }

    [Fact]
    public void A_second_registration_of_an_id_is_refused_with_a_warning()
    {
        using var log = new LogCapture();
        _ = new GameObject("Sounds").AddComponent<MSoundManager>();
        var clip = MSoundManager.soundDemoAudioDatas["MotionBack0"].audioclip;

        // The clip registered first stays in place, and the warning names the refused id.
        MSoundManager.AddSoundDemoAudioData("MotionBack0", new AudioClip("other", [0f], 8000));

        Assert.Same(clip, MSoundManager.soundDemoAudioDatas["MotionBack0"].audioclip);
        Assert.Contains(log.Sink.Warnings, w => w.Contains("MotionBack0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("push")]
    [InlineData("back")]
    public void The_press_sounds_are_short_gentle_and_shorter_for_faster_bands(string kind)
    {
        var lengths = new List<float>();
        for (var band = 0; band < 4; band++)
        {
            var clip = PressSoundSynth.Load($"sound/{kind}{band}")!;
            var samples = clip.Samples;
            lengths.Add(clip.Length);

            Assert.InRange(clip.Length, 0.1f, 0.6f);
            // The peak is held at about 0.7 in each band, so faster presses are not louder.
            Assert.InRange(samples.Max(MathF.Abs), 0.69f, 0.71f);
            // A clip starts close to zero and ends at zero, so neither edge makes a click.
            Assert.InRange(MathF.Abs(samples[0]), 0f, 0.05f);
            Assert.Equal(0f, samples[^1], 3);

            // No sample-to-sample jump large enough to click.
            var steepest = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
            Assert.True(steepest < 0.35f, $"{kind}{band} jumps by {steepest}");
        }

        Assert.Equal(lengths.OrderByDescending(l => l), lengths);
    }

    /// <summary>
    /// Only the folder sound, the names push and back, and the bands 0 to 3 give a clip; each path
    /// here breaks one of these rules.
    /// </summary>
    [Theory]
    [InlineData("sound/push4")]
    [InlineData("sound/pull0")]
    [InlineData("music/push0")]
    public void Other_paths_have_no_press_sound(string path) => Assert.Null(PressSoundSynth.Load(path));

    [Fact]
    public void A_failing_device_leaves_the_game_silent_with_one_warning()
    {
        using var log = new LogCapture();
        Audio.Backend = new FailingAudio();
        var clip = new AudioClip("tick", [0.1f, 0.2f], 8000);

        // The first play meets the exception: it returns null, logs the warning and puts
        // SilentAudioBackend in place of the device. The second goes to that backend, so it gets a
        // playback and adds no warning.
        Assert.Null(Audio.PlaySound(clip));
        Assert.NotNull(Audio.PlaySound(clip));
        Assert.IsType<SilentAudioBackend>(Audio.Backend);
        Assert.Single(log.Sink.Warnings);
    }

    /// <summary>
    /// Reports itself as available and throws only in Play, like a device that is lost after
    /// start-up.
    /// </summary>
    private sealed class FailingAudio : IAudioBackend
    {
        public bool IsAvailable => true;

        public AudioPlayback Play(AudioClip clip, AudioKind kind, float volume, float effectiveVolume) =>
            throw new InvalidOperationException("the device is gone");

        public void SetMasterVolume(float volume)
        {
        }

        public void Dispose()
        {
        }
    }
}
