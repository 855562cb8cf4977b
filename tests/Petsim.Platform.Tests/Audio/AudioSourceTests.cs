/*
 * Checks what an audio source sends to the sound output, and when it counts as playing. Each test
 * makes a source in a UI test world, plays clips, advances frames, and reads either the log of
 * started sounds or the voices still sounding. The log keeps an entry for each start, so it shows
 * restarts and overlaps that the playing state cannot. The clips contain only silence, since just
 * their name and length matter here.
 */
using Petsim.Platform.Audio;
using Petsim.Platform.Tests.UI;

namespace Petsim.Platform.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Bark = Clip("bark", 0.5f);
    private static readonly AudioClip Music = Clip("music", 2f);

    /// <summary>
    /// The recorded volume is the source's volume times the shot's scale, limited to 1: 0.8 * 0.5
    /// gives 0.4, while 0.8 * 2 = 1.6 is recorded as 1. The times are those of the third and fourth
    /// frames, when the shots were started.
    /// </summary>
    [Fact]
    public void One_shots_overlap_and_are_recorded_with_clip_volume_and_time()
    {
        using var world = new UiWorld();
        var source = world.Scene.CreateObject("Dog").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        world.Frames(3);

        source.PlayOneShot(Bark);
        source.PlayOneShot(Clip("meow", 0.3f), 0.5f);
        world.Frames();
        source.PlayOneShot(Bark, 2f);

        Assert.Equal(
            [
                new PlayedSound("bark", 0.8f, 3 * (double)RuntimeHarness.FrameSeconds, true, false),
                new PlayedSound("meow", 0.4f, 3 * (double)RuntimeHarness.FrameSeconds, true, false),
                new PlayedSound("bark", 1f, 4 * (double)RuntimeHarness.FrameSeconds, true, false),
            ],
            world.Sound.Played,
            new PlayedComparer());
    }

    [Fact]
    public void Looped_music_plays_from_the_start_follows_the_volume_and_stops_with_its_object()
    {
        using var world = new UiWorld();
        var obj = world.Scene.CreateObject("Music");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Music;
        source.Loop = true;
        source.PlayOnStart = true;
        source.Volume = 0.8f;

        // About 3.3 s pass, more than the 2 s clip, so a source still playing has gone round its
        // loop. The log must still hold a single start.
        world.Frames(200);
        var playing = source.IsPlaying;
        source.Volume = 0.4f;
        // Copied to a list before the object is switched off, because the live set of voices is
        // empty afterwards. No frame runs after the volume change, so it must reach the sounding
        // voice at once.
        var voices = world.Sound.PlayingVoices.ToList();
        obj.SetActive(false);

        Assert.True(playing);
        Assert.Equal(("music", 0.4f), (voices.Single().Clip, voices.Single().Volume));
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Sound.PlayingVoices);
        Assert.Single(world.Sound.Played, p => p is { Clip: "music", Loop: true, OneShot: false });
    }

    /// <summary>
    /// The clip lasts 0.5 s: after 20 frames (about 0.33 s) it still plays, after 40 (about 0.67 s)
    /// it has ended. Playing again takes effect without waiting for a frame and adds a second start
    /// to the log.
    /// </summary>
    [Fact]
    public void A_clip_played_without_loop_ends_after_its_length_and_play_restarts_it()
    {
        using var world = new UiWorld();
        var source = world.Scene.CreateObject("Door").AddComponent<AudioSource>();
        source.Clip = Bark;
        world.Frames();

        source.Play();
        world.Frames(20);
        var midway = source.IsPlaying;
        world.Frames(20);
        var after = source.IsPlaying;
        source.Play();

        Assert.Equal((true, false, true), (midway, after, source.IsPlaying));
        Assert.Equal(2, world.Sound.Played.Count);
    }

    /// <summary>
    /// Both ways of playing must do nothing on an inactive object, so not even a start is recorded.
    /// </summary>
    [Fact]
    public void A_source_on_an_inactive_object_plays_nothing()
    {
        using var world = new UiWorld();
        var obj = world.Scene.CreateObject("Dog");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Bark;
        obj.SetActive(false);

        source.PlayOneShot(Bark);
        source.Play();

        Assert.Empty(world.Sound.Played);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_and_leaves_the_original_playing()
    {
        using var world = new UiWorld();
        var source = world.Scene.CreateObject("Radio").AddComponent<AudioSource>();
        source.Clip = Music;
        source.Loop = true;
        world.Frames();
        source.Play();

        var copy = SceneObject.Instantiate(source);
        // If the copy had taken over the original's voice, this call would silence the original.
        copy.Stop();

        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// At 1000 samples a second, the array length is the duration in milliseconds: 0.5 s gives 500
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>
    /// Compares volumes and times with a small tolerance, as float products and summed frame times
    /// seldom match to the last digit.
    /// </summary>
    private sealed class PlayedComparer : IEqualityComparer<PlayedSound>
    {
        public bool Equals(PlayedSound a, PlayedSound b) =>
            a.Clip == b.Clip && MathF.Abs(a.Volume - b.Volume) < 1e-5f && Math.Abs(a.Time - b.Time) < 1e-6 && a.OneShot == b.OneShot && a.Loop == b.Loop;

        /// <summary>
        /// Entries that count as equal must share a hash code. Under a tolerance, nearly equal
        /// values could hash differently, so a constant keeps that rule.
        /// </summary>
        public int GetHashCode(PlayedSound p) => 0;
    }
}
