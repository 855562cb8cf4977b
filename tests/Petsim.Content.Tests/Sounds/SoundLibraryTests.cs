/*
 * Checks the library's generated clips as plain sample arrays: level, clean ends, loop seams, the
 * length of the music and repeatable builds. The theories draw their names from the library
 * itself, so a clip added there is tested without a change here. Get is used where the cached clip
 * will do, the Build methods where fresh samples are needed.
 */
using System.Diagnostics;
using Petsim.Content.Sounds;
using Xunit.Abstractions;

namespace Petsim.Content.Tests.Sounds;

public sealed class SoundLibraryTests(ITestOutputHelper output)
{
    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    /// <summary>
    /// Leaves out the music alone, so any other name in SoundNames.Loops has to pass both the
    /// silence test and the seam test.
    /// </summary>
    public static TheoryData<string> OneShots => new(SoundLibrary.Names.Where(n => n != SoundNames.Music));

    public static TheoryData<string> Loops => new(SoundNames.Loops);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_finite_audible_and_unclipped(string name)
    {
        var clip = SoundLibrary.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.True(clip.LengthSeconds >= 0.03f, $"{name} is only {clip.LengthSeconds:F3} s");
        // Checked before the peak, because Max ranks NaN below all numbers and would let a broken
        // sample pass unseen.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2001f, 1f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var samples = SoundLibrary.Get(name).Samples;

        Assert.InRange(samples[0], -0.03f, 0.03f);
        Assert.InRange(samples[^1], -0.03f, 0.03f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_jump(string name)
    {
        var samples = SoundLibrary.Get(name).Samples;

        // The seam step should look like any ordinary step inside the clip.
        var seam = MathF.Abs(samples[^1] - samples[0]);
        Assert.True(seam < 0.05f, $"{name} jumps by {seam} at the loop point");
    }

    /// <summary>
    /// A worked case: at 120 beats a minute, 441000 samples give 441000 * 120 = 52920000, which is
    /// exactly 40 times 22050 * 60, so the loop holds 40 beats in 20 seconds.
    /// </summary>
    [Fact]
    public void Music_loop_is_a_whole_number_of_beats_at_a_moderate_tempo()
    {
        var clip = SoundLibrary.Get(SoundNames.Music);

        Assert.InRange(MusicLoop.Bpm, 110, 124);
        // length / (samples per beat) must be whole, kept in integers so no rounding hides a remainder.
        Assert.Equal(0L, clip.Samples.Length * (long)MusicLoop.Bpm % (clip.SampleRate * 60L));
        Assert.InRange(clip.LengthSeconds, 16f, 24f);
    }

    [Fact]
    public void Music_sits_below_the_effects()
    {
        var music = SoundLibrary.Get(SoundNames.Music).Samples.Max(MathF.Abs);
        var bark = SoundLibrary.Get(SoundNames.DogBarkMedium).Samples.Max(MathF.Abs);

        Assert.True(music < bark * 0.8f, $"music peak {music} vs bark peak {bark}");
    }

    /// <summary>
    /// Calls the builders directly, since Get would hand back the cached clip and compare it with
    /// itself. The timings are only printed and cannot fail the test.
    /// </summary>
    [Fact]
    public void Two_builds_give_identical_samples()
    {
        var watch = Stopwatch.StartNew();
        var first = SoundLibrary.BuildEffects();
        var coldEffects = watch.Elapsed;
        watch.Restart();
        var second = SoundLibrary.BuildEffects();
        var warmEffects = watch.Elapsed;
        watch.Restart();
        var musicA = SoundLibrary.BuildMusic();
        var musicTime = watch.Elapsed;
        var musicB = SoundLibrary.BuildMusic();
        output.WriteLine($"effects: {coldEffects.TotalMilliseconds:F0} ms cold, {warmEffects.TotalMilliseconds:F0} ms warm; music: {musicTime.TotalMilliseconds:F0} ms");

        // Sorted, so the order of the keys does not matter; equal key sets also guarantee that the
        // lookup in the loop finds its name.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        foreach (var (name, clip) in first)
        {
            // Compared without tolerance: a single differing sample fails.
            Assert.True(clip.Samples.AsSpan().SequenceEqual(second[name].Samples), $"{name} differs between builds");
        }

        Assert.True(musicA.Samples.AsSpan().SequenceEqual(musicB.Samples));
    }

    [Fact]
    public void Clips_are_built_once_and_cached()
    {
        Assert.Same(SoundLibrary.Get(SoundNames.Coin), SoundLibrary.Get(SoundNames.Coin));
        Assert.Same(SoundLibrary.Get(SoundNames.Music), SoundLibrary.Get(SoundNames.Music));
    }

    [Fact]
    public void Names_are_unique_and_unknown_names_are_rejected()
    {
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct().Count());
        Assert.False(SoundLibrary.TryGet("dog_bark_gigantic", out var missing));
        Assert.Null(missing);
        // TryGet reports an unknown name with false and null, Get by throwing; the message must
        // name the clip asked for.
        var error = Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("dog_bark_gigantic"));
        Assert.Contains("dog_bark_gigantic", error.Message);
    }
}
