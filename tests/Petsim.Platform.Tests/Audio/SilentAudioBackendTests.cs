/*
 * Floods the silent backend with one short clip and checks that what it remembers stays bounded.
 * Each test builds its own backend over a `GameTime` and reads back the played history, the kept
 * voices or the thread's allocation count. Time moves just where a test advances the clock by
 * hand, so a voice can end at a chosen moment.
 */
using Petsim.Platform.Audio;

namespace Petsim.Platform.Tests.Audio;

/// <summary>The sound output of machines without a sound device keeps what tests need and nothing that grows with play.</summary>
public sealed class SilentAudioBackendTests
{
    /// <summary>
    /// 800 samples at 8000 a second last 0.1 s, so advancing the clock by 0.2 s takes a voice that
    /// doesn't loop past its end.
    /// </summary>
    private static readonly AudioClip Step = new("step", 8000, new float[800]);

    [Fact]
    public void It_remembers_the_most_recent_sounds_in_order_and_drops_the_oldest()
    {
        var clock = new GameTime();
        var backend = new SilentAudioBackend(clock);

        for (var i = 0; i < 10_000; i++)
        {
            // The volume carries the index of the sound, which lets the assertions tell from
            // `Volume` which sounds were kept and in what order.
            backend.PlayOneShot(Step, i / 10_000f);
        }

        Assert.Equal(RecentSounds.Capacity, backend.Played.Count);
        Assert.Equal(10_000, backend.Played.Total);
        Assert.Equal((10_000 - RecentSounds.Capacity) / 10_000f, backend.Played[0].Volume);
        Assert.Equal(9_999 / 10_000f, backend.Played[^1].Volume);
        Assert.Equal(backend.Played.Select(p => p.Volume).Order(), backend.Played.Select(p => p.Volume));
    }

    [Fact]
    public void Voices_that_ended_without_being_stopped_are_forgotten_and_loops_are_kept()
    {
        var clock = new GameTime();
        var backend = new SilentAudioBackend(clock);
        var loop = backend.StartVoice(Step, 1f, loop: true);
        for (var i = 0; i < 1_000; i++)
        {
            backend.StartVoice(Step, 1f, loop: false);
        }

        clock.Advance(0.2f);
        backend.Update();

        Assert.Equal(1, backend.KeptVoices);
        Assert.True(backend.IsVoicePlaying(loop));
        Assert.Equal([loop], backend.PlayingVoices.Select(v => v.Voice));
    }

    [Fact]
    public void A_long_run_of_sounds_allocates_nothing_once_the_history_is_full()
    {
        var backend = new SilentAudioBackend(new GameTime());
        for (var i = 0; i < RecentSounds.Capacity; i++)
        {
            backend.PlayOneShot(Step, 1f);
        }

        // The history is filled first because filling may allocate; the counter covers this thread
        // alone, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100_000; i++)
        {
            backend.PlayOneShot(Step, 1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
