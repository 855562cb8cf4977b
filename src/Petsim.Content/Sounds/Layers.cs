namespace Petsim.Content.Sounds;

/// <summary>One-shot layers (chimes, thumps, noise bursts, sweeps, knocks) mixed into a clip buffer.</summary>
internal static class Layers
{
    /// <summary>Short linear ramp at the end of a layer so an unfinished decay never leaves a step.</summary>
    public static float Tail(float t, float length, float ramp = 0.01f) => MathF.Min(1f, MathF.Max(0f, (length - t) / ramp));

    /// <summary>Bell-like sine with a bright, faster-fading overtone.</summary>
    public static void Chime(float[] buffer, float start, float seconds, float hz, float level)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        float p1 = 0f, p2 = 0f, p3 = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Perc(t, 0.002f, seconds * 0.3f) * Tail(t, seconds);
            var bright = MathF.Exp(-t / (seconds * 0.08f));
            buffer[first + i] += level * env * (Synth.Sine(p1) + 0.35f * bright * Synth.Sine(p2) + 0.12f * bright * Synth.Sine(p3));
            p1 = Synth.Advance(p1, hz);
            p2 = Synth.Advance(p2, hz * 2f);
            p3 = Synth.Advance(p3, hz * 4.2f);
        }
    }

    /// <summary>Sine that drops in pitch as it decays: kicks, thuds, pops and heartbeats.</summary>
    public static void Thump(float[] buffer, float start, float seconds, float fromHz, float toHz, float level, float sweep = 0.04f)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        var phase = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / sweep);
            var env = Synth.Perc(t, 0.002f, seconds * 0.3f) * Tail(t, seconds);
            buffer[first + i] += level * env * Synth.Sine(phase);
            phase = Synth.Advance(phase, hz);
        }
    }

    /// <summary>Band-limited noise burst with a percussive envelope.</summary>
    public static void Noise(float[] buffer, float start, float seconds, float lowHz, float highHz, float level, uint seed, float attack = 0.002f)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        var rng = new Rng(seed);
        var high = new OnePole(lowHz);
        var low = new OnePole(highHz);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Perc(t, attack, seconds * 0.3f) * Tail(t, seconds);
            buffer[first + i] += level * env * low.LowPass(high.HighPass(rng.NextSigned()));
        }
    }

    /// <summary>Noise through a band-pass whose centre glides exponentially: whooshes and swishes.</summary>
    public static void Sweep(float[] buffer, float start, float seconds, float fromHz, float toHz, float q, float level, uint seed)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        var rng = new Rng(seed);
        var band = new Biquad(fromHz, q);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var u = i / (float)count;
            if ((i & 15) == 0)
            {
                band.SetBandPass(fromHz * MathF.Pow(toHz / fromHz, u), q);
            }

            var swell = MathF.Sin(MathF.PI * u);
            buffer[first + i] += level * swell * swell * band.Process(rng.NextSigned());
        }
    }

    /// <summary>A resonator struck by a tiny noise click: wood, hooves, plastic.</summary>
    public static void Knock(float[] buffer, float start, float seconds, float hz, float q, float level, uint seed)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        var strike = Synth.SampleCount(0.004f);
        var rng = new Rng(seed);
        var body = new Biquad(hz, q);
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var excite = i < strike ? rng.NextSigned() * (1f - i / (float)strike) : 0f;
            buffer[first + i] += level * Tail(t, seconds, 0.02f) * body.Process(excite) * q;
        }
    }
}
