/*
 * Boots the game on an in-memory settings store and checks that the M key, the mute switch and the
 * stored global volume agree. Booting twice on one store stands for closing and restarting the
 * game, since the store is what carries the choice over.
 */
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>The M key mutes and unmutes, and a muted game starts muted.</summary>
public sealed class SoundSwitchTests
{
    private static HeadlessHost Boot(MemorySettingsStore store)
    {
        var host = new HeadlessHost(new HeadlessOptions { Store = store });
        ScriptedNativeHost.Install(answerInstantly: true);
        GameBoot.Start();
        host.Step(130);
        return host;
    }

    [Fact]
    public void M_toggles_the_sound_and_the_choice_is_kept_for_the_next_start()
    {
        var store = new MemorySettingsStore();
        var host = Boot(store);
        Assert.False(SoundSwitch.IsMuted);
        Assert.True(MSoundManager.isAllVolumeOn()); // nothing stored: the sound plays and the switch says so

        Input.QueueKey(KeyCode.M);
        host.Step();
        Assert.True(SoundSwitch.IsMuted);
        // The fallback of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0f, store.GetFloat(MSoundManager.GlobalVolumeKey, -1f));

        Boot(store);
        Assert.True(SoundSwitch.IsMuted);

        Input.QueueKey(KeyCode.M);
        // The second boot's host was not kept, so the frame is driven through the current runtime.
        Runtime.Current.Frame(1f / 60f);
        Assert.False(SoundSwitch.IsMuted);
        Assert.True(MSoundManager.isAllVolumeOn());
    }

    /// <summary>
    /// Only a stored volume of exactly 0 counts as muted; 0.5 is quieter but still on.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    public void The_stored_volume_and_the_switch_agree_at_start(float stored, bool muted)
    {
        var store = new MemorySettingsStore();
        store.SetFloat(MSoundManager.GlobalVolumeKey, stored);
        Boot(store);

        Assert.Equal(muted, SoundSwitch.IsMuted);
        Assert.Equal(!muted, MSoundManager.isAllVolumeOn());
    }
}
