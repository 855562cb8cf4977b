using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>Body sounds: steps, hooves, licking, eating and jumps.</summary>
internal static class FoleySounds
{
    /// <summary>A soft padded step on grass or dirt: a low thud with a faint crunch.</summary>
    public static AudioClip Footstep(string name, float thudHz, float dirtHz, uint seed)
    {
        var samples = Synth.Buffer(0.16f);
        Layers.Thump(samples, 0f, 0.14f, thudHz * 1.6f, thudHz, 0.6f, 0.015f);
        Layers.Noise(samples, 0f, 0.12f, 80f, dirtHz, 1.6f, seed, 0.004f);
        Layers.Noise(samples, 0.005f, 0.07f, 2500f, 7000f, 0.18f, seed + 1);
        return Synth.Finish(name, samples, peak: 0.6f, fadeInMs: 1f);
    }

    /// <summary>A hard hoof on the ground: two woody resonances and a small thud.</summary>
    public static AudioClip Hoof(string name, float woodHz, uint seed)
    {
        var samples = Synth.Buffer(0.15f);
        Layers.Knock(samples, 0f, 0.12f, woodHz, 9f, 1f, seed);
        Layers.Knock(samples, 0f, 0.08f, woodHz * 2.2f, 11f, 0.5f, seed + 1);
        Layers.Thump(samples, 0f, 0.1f, 220f, 120f, 0.4f, 0.01f);
        return Synth.Finish(name, samples, peak: 0.7f, fadeInMs: 0.5f);
    }

    /// <summary>A quick wet swipe of a tongue.</summary>
    public static AudioClip Lick(string name)
    {
        var samples = Synth.Buffer(0.22f);
        Layers.Sweep(samples, 0f, 0.2f, 700f, 3200f, 3f, 1f, 41);
        Layers.Knock(samples, 0.13f, 0.06f, 2200f, 6f, 0.25f, 42);
        return Synth.Finish(name, samples, peak: 0.7f);
    }

    /// <summary>A longer slurp: overlapping wet swipes.</summary>
    public static AudioClip Slurp(string name)
    {
        var samples = Synth.Buffer(0.55f);
        Layers.Sweep(samples, 0f, 0.22f, 600f, 2000f, 4f, 1f, 43);
        Layers.Sweep(samples, 0.15f, 0.2f, 800f, 2600f, 4f, 0.9f, 44);
        Layers.Sweep(samples, 0.3f, 0.24f, 700f, 2400f, 4f, 0.8f, 45);
        Layers.Knock(samples, 0.42f, 0.06f, 1800f, 6f, 0.2f, 46);
        return Synth.Finish(name, samples, peak: 0.7f);
    }

    /// <summary>Four chews, each a cluster of tiny crunchy grains over a soft jaw thud.</summary>
    public static AudioClip Munch(string name)
    {
        var samples = Synth.Buffer(0.62f);
        var rng = new Rng(51);
        for (var chew = 0; chew < 4; chew++)
        {
            var start = chew * 0.145f;
            Layers.Thump(samples, start, 0.08f, 180f, 110f, 0.35f, 0.01f);
            Layers.Noise(samples, start, 0.07f, 1200f, 5000f, 0.6f, (uint)(52 + chew));
            for (var grain = 0; grain < 10; grain++)
            {
                var at = start + rng.Range(0f, 0.06f);
                Layers.Knock(samples, at, 0.025f, rng.Range(1500f, 4000f), 4f, rng.Range(0.15f, 0.4f), rng.NextUInt());
            }
        }

        return Synth.Finish(name, samples, peak: 0.7f, fadeInMs: 1f);
    }

    /// <summary>Air rushing past on a jump; the second one adds a cartoon rising tone.</summary>
    public static AudioClip Jump(string name, bool withTone)
    {
        var seconds = withTone ? 0.3f : 0.36f;
        var samples = Synth.Buffer(seconds);
        if (withTone)
        {
            Layers.Sweep(samples, 0f, seconds, 500f, 3500f, 3f, 1f, 61);
            var phase = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                var u = i / (float)samples.Length;
                var swell = MathF.Sin(MathF.PI * u);
                samples[i] += 0.12f * swell * Synth.Triangle(phase);
                phase = Synth.Advance(phase, 320f * MathF.Pow(2f, u));
            }
        }
        else
        {
            Layers.Sweep(samples, 0f, seconds, 300f, 2200f, 2f, 1f, 62);
        }

        return Synth.Finish(name, samples, peak: 0.7f);
    }
}
