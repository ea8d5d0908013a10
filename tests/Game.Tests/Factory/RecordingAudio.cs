using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>An audio device that hears nothing but writes down every clip played, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<(string Clip, AudioKind Kind, float Volume)> Played { get; } = new();

    public bool IsAvailable => true;

    public AudioPlayback Play(AudioClip clip, AudioKind kind, float volume, float effectiveVolume)
    {
        Played.Add((clip.Name, kind, volume));
        return new AudioPlayback(clip, kind, volume);
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Dispose()
    {
    }

    /// <summary>Installs a fresh recorder as the game's device.</summary>
    public static RecordingAudio Install()
    {
        var recorder = new RecordingAudio();
        Audio.Backend = recorder;
        return recorder;
    }
}
