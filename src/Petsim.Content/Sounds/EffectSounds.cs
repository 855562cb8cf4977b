using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>Impacts, explosion, heartbeat, buzz, scream, splash and breakage.</summary>
internal static class EffectSounds
{
    /// <summary>0 = dull body thump, 1 = harder knock with more snap.</summary>
    public static AudioClip Hit(string name, int variant)
    {
        var samples = Synth.Buffer(0.26f);
        if (variant == 0)
        {
            Layers.Thump(samples, 0f, 0.25f, 160f, 55f, 1f, 0.03f);
            Layers.Noise(samples, 0f, 0.06f, 100f, 1500f, 1.5f, 101);
        }
        else
        {
            Layers.Thump(samples, 0f, 0.2f, 230f, 80f, 0.9f, 0.02f);
            Layers.Noise(samples, 0f, 0.08f, 300f, 3500f, 1.4f, 102);
            Layers.Knock(samples, 0f, 0.12f, 340f, 6f, 0.6f, 103);
        }

        return Synth.Finish(name, samples, fadeInMs: 0.5f, fadeOutMs: 15f);
    }

    /// <summary>Low boom under a noise blast whose brightness dies away, plus scattered crackle.</summary>
    public static AudioClip Explosion(string name)
    {
        var samples = Synth.Buffer(1.7f);
        Layers.Thump(samples, 0f, 1.3f, 95f, 32f, 0.9f, 0.2f);
        var rng = new Rng(111);
        var low = new OnePole(5000f);
        var rumble = new OnePole(180f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            if ((i & 15) == 0)
            {
                low.SetCutoff(150f + 4800f * MathF.Exp(-t / 0.18f));
            }

            var noise = rng.NextSigned();
            var blast = Synth.Perc(t, 0.004f, 0.3f) * low.LowPass(noise);
            var roll = Synth.Perc(t, 0.05f, 0.55f) * rumble.LowPass(noise) * 3f;
            samples[i] += blast + roll;
        }

        for (var k = 0; k < 40; k++)
        {
            var at = rng.Range(0.02f, 0.9f);
            var level = 0.35f * MathF.Exp(-at / 0.35f);
            Layers.Knock(samples, at, 0.03f, rng.Range(800f, 3500f), 5f, level, rng.NextUInt());
        }

        return Synth.Finish(name, samples, fadeInMs: 1f, fadeOutMs: 60f);
    }

    /// <summary>"Lub-dub": two low thumps, the second a little higher and softer.</summary>
    public static AudioClip Heartbeat(string name)
    {
        var samples = Synth.Buffer(0.7f);
        Layers.Thump(samples, 0f, 0.2f, 80f, 48f, 1f, 0.03f);
        Layers.Noise(samples, 0f, 0.08f, 30f, 220f, 2f, 121, 0.006f);
        Layers.Thump(samples, 0.24f, 0.17f, 90f, 56f, 0.75f, 0.03f);
        Layers.Noise(samples, 0.24f, 0.07f, 30f, 260f, 1.5f, 122, 0.006f);
        return Synth.Finish(name, samples, fadeInMs: 2f, fadeOutMs: 20f);
    }

    /// <summary>
    /// One second of mains buzz that loops sample-exactly: every part runs a whole number of cycles
    /// per second and starts at a zero crossing, so the clip also begins and ends in silence.
    /// </summary>
    public static AudioClip Buzz(string name)
    {
        const int HumHz = 100;
        var samples = new float[Synth.SampleRate];

        // Two periods of 100 Hz are exactly 441 samples: build a band-limited saw once and tile it.
        // Odd/even sign flip puts the saw's zero crossing (mid-ramp) at phase zero.
        var table = new float[2 * Synth.SampleRate / HumHz];
        for (var i = 0; i < table.Length; i++)
        {
            var x = 2f * MathF.PI * HumHz * i / Synth.SampleRate;
            var sum = 0f;
            for (var k = 1; k <= 45; k++)
            {
                var sign = (k & 1) == 1 ? 1f : -1f;
                sum += sign * MathF.Sin(k * x) / k;
            }

            table[i] = sum;
        }

        var rng = new Rng(131);
        var crackle = new OnePole(1500f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var wobble = 1f + 0.15f * MathF.Sin(2f * MathF.PI * 4f * t);
            var gate = MathF.Sin(2f * MathF.PI * 50f * t);
            var hiss = crackle.HighPass(rng.NextSigned()) * gate * gate;
            var hum = 0.6f * table[i % table.Length] + 0.4f * MathF.Sin(2f * MathF.PI * HumHz * t);
            samples[i] = MathF.Tanh(1.6f * wobble * hum) + 0.35f * hiss;
        }

        Synth.Normalize(samples, 0.7f);
        return new AudioClip(name, Synth.SampleRate, samples);
    }

    /// <summary>A cartoon "aaAAAh!": a wide, bright vowel gliding up and back down.</summary>
    public static AudioClip Scream(string name) => Synth.Finish(name, new Vocal
    {
        Seconds = 1.2f,
        Pitch = Synth.Line(0f, 420f, 0.15f, 780f, 0.5f, 900f, 0.8f, 820f, 1f, 480f),
        Amp = Synth.Line(0f, 0f, 0.08f, 0.9f, 0.6f, 1f, 1f, 0f),
        Breath = Synth.Line(0f, 0.3f, 0.2f, 0.12f, 0.8f, 0.15f, 1f, 0.3f),
        F1 = Synth.Line(0f, 600f, 0.2f, 850f, 1f, 750f),
        F2 = _ => 1250f,
        F3 = _ => 2700f,
        Q = 5f,
        Gain2 = 0.7f,
        Gain3 = 0.35f,
        Body = 0.05f,
        VibratoHz = 6f,
        VibratoSemitones = 0.5f,
        Seed = 141,
    }.Render(), peak: 0.75f, fadeOutMs: 40f);

    /// <summary>A slap on the water, a spray of noise and a handful of rising bubbles.</summary>
    public static AudioClip Splash(string name)
    {
        var samples = Synth.Buffer(0.9f);
        Layers.Thump(samples, 0f, 0.12f, 200f, 90f, 0.5f, 0.02f);
        Layers.Noise(samples, 0f, 0.4f, 300f, 5000f, 1.2f, 151, 0.01f);
        Layers.Sweep(samples, 0.02f, 0.5f, 2500f, 900f, 1.5f, 0.8f, 152);
        var rng = new Rng(153);
        for (var b = 0; b < 26; b++)
        {
            var at = rng.Range(0.04f, 0.7f);
            Bubble(samples, at, rng.Range(0.02f, 0.05f), rng.Range(500f, 1400f), 0.3f * MathF.Exp(-at / 0.4f));
        }

        return Synth.Finish(name, samples, fadeInMs: 1f, fadeOutMs: 40f);
    }

    /// <summary>Wood splintering: a heavy thump, a few big resonant cracks and falling debris.</summary>
    public static AudioClip Crash(string name)
    {
        var samples = Synth.Buffer(0.95f);
        Layers.Thump(samples, 0f, 0.2f, 150f, 60f, 0.7f, 0.03f);
        Layers.Noise(samples, 0f, 0.25f, 200f, 4000f, 1f, 161);
        var rng = new Rng(162);
        for (var k = 0; k < 6; k++)
        {
            Layers.Knock(samples, rng.Range(0f, 0.05f), 0.15f, rng.Range(250f, 900f), 8f, 0.5f, rng.NextUInt());
        }

        for (var k = 0; k < 18; k++)
        {
            var at = rng.Range(0.06f, 0.65f);
            var level = 0.35f * MathF.Exp(-at / 0.3f);
            Layers.Knock(samples, at, 0.05f, rng.Range(800f, 3000f), 7f, level, rng.NextUInt());
            Layers.Noise(samples, at, 0.02f, 1500f, 6000f, level * 0.5f, rng.NextUInt());
        }

        return Synth.Finish(name, samples, fadeInMs: 0.5f, fadeOutMs: 40f);
    }

    /// <summary>A small air bubble: a sine whose pitch rises as it decays.</summary>
    private static void Bubble(float[] buffer, float start, float seconds, float hz, float level)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        var phase = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Perc(t, 0.002f, seconds * 0.35f) * Layers.Tail(t, seconds, 0.005f);
            buffer[first + i] += level * env * Synth.Sine(phase);
            phase = Synth.Advance(phase, hz * (1f + 0.8f * t / seconds));
        }
    }
}
