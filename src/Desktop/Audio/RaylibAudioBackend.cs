/*
 * Turns engine clips into raylib sounds and lets repeats of one clip overlap. Play uploads a clip
 * on first use through Load, takes the next voice from that clip's Voices ring and returns a
 * RaylibPlayback bound to that voice. The _clips dictionary holds the uploaded sounds until
 * Dispose unloads them.
 */
using Raylib_cs;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Audio;

/// <summary>
/// Plays the engine's clips on raylib's audio device. Each clip is uploaded once, with a few aliases so that
/// quick repeats overlap instead of cutting each other off. Any device error falls back to silence.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int VoicesPerClip = 4;
    /// <summary>
    /// Keyed by object identity, so two AudioClip instances with equal content are uploaded
    /// separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);

    /// <inheritdoc />
    public bool IsAvailable => Raylib.IsAudioDeviceReady();

    /// <inheritdoc />
    public AudioPlayback Play(AudioClip clip, AudioKind kind, float volume, float effectiveVolume)
    {
        if (!IsAvailable)
        {
            // Without a ready device the caller still gets a playback object, so it needs no null
            // check, and nothing is uploaded.
            return new AudioPlayback(clip, kind, volume);
        }

        var voices = Load(clip);
        var sound = voices.Next();
        // The device plays at effectiveVolume, while the playback object is given the plain
        // volume.
        Raylib.SetSoundVolume(sound, effectiveVolume);
        Raylib.PlaySound(sound);
        return new RaylibPlayback(clip, kind, volume, sound);
    }

    /// <inheritdoc />
    public void SetMasterVolume(float volume)
    {
        if (IsAvailable)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    /// <summary>Unloads every clip; call before the device closes.</summary>
    public void Dispose()
    {
        foreach (var voices in _clips.Values)
        {
            voices.Unload();
        }

        _clips.Clear();
    }

    private Voices Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices))
        {
            return voices;
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
        var main = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the wave can be freed at once.
        Raylib.UnloadWave(wave);
        voices = new Voices(main);
        _clips[clip] = voices;
        return voices;
    }

    private sealed class Voices
    {
        private readonly Sound[] _sounds = new Sound[VoicesPerClip];
        private int _next;

        public Voices(Sound main)
        {
            _sounds[0] = main;
            for (var i = 1; i < _sounds.Length; i++)
            {
                _sounds[i] = Raylib.LoadSoundAlias(main);
            }
        }

        /// <summary>
        /// Hands out voices in the order 0, 1, 2, 3, 0, so a fifth quick play of a clip takes over
        /// the voice of the first.
        /// </summary>
        public Sound Next()
        {
            var sound = _sounds[_next];
            _next = (_next + 1) % _sounds.Length;
            return sound;
        }

        /// <summary>
        /// Aliases share the sample data of _sounds[0], so they are released first and the sound
        /// that owns the data last.
        /// </summary>
        public void Unload()
        {
            for (var i = 1; i < _sounds.Length; i++)
            {
                Raylib.UnloadSoundAlias(_sounds[i]);
            }

            Raylib.UnloadSound(_sounds[0]);
        }
    }

    private sealed class RaylibPlayback(AudioClip clip, AudioKind kind, float volume, Sound sound) : AudioPlayback(clip, kind, volume)
    {
        public override bool IsPlaying => Raylib.IsAudioDeviceReady() && Raylib.IsSoundPlaying(sound);

        public override void Stop()
        {
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.StopSound(sound);
            }
        }
    }
}
