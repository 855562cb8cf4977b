using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>Oscillators, envelopes and the finishing pass shared by every generated clip.</summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    private const float TwoPi = 2f * MathF.PI;

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Semitones(float semis) => MathF.Pow(2f, semis / 12f);

    /// <summary>Advances a phase in cycles (0..1) by one sample at the given frequency.</summary>
    public static float Advance(float phase, float hz)
    {
        phase += hz / SampleRate;
        return phase - MathF.Floor(phase);
    }

    public static float Sine(float phase) => MathF.Sin(TwoPi * phase);

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    /// <summary>Band-limited (PolyBLEP) saw, so high voices do not alias into hiss.</summary>
    public static float Saw(float phase, float hz)
    {
        var dt = hz / SampleRate;
        return 2f * phase - 1f - PolyBlep(phase, dt);
    }

    /// <summary>Band-limited, DC-free pulse with the given duty cycle.</summary>
    public static float Pulse(float phase, float hz, float duty = 0.5f)
    {
        var dt = hz / SampleRate;
        var value = phase < duty ? 1f : -1f;
        value += PolyBlep(phase, dt);
        var shifted = phase - duty;
        if (shifted < 0f)
        {
            shifted += 1f;
        }

        // Centre it: an uneven duty cycle would otherwise carry DC.
        return value - PolyBlep(shifted, dt) - (2f * duty - 1f);
    }

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }

    /// <summary>Attack-decay-sustain-release level at time t for a note held for gate seconds.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        float held;
        var until = MathF.Min(t, gate);
        if (until < attack)
        {
            held = until / attack;
        }
        else if (until < attack + decay)
        {
            held = 1f - (1f - sustain) * (until - attack) / decay;
        }
        else
        {
            held = sustain;
        }

        if (t <= gate)
        {
            return held;
        }

        var r = (t - gate) / release;
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    /// <summary>Percussive envelope: linear attack then exponential decay (decay is the time constant).</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Piecewise-linear curve over normalised time from (u, value) pairs, for pitch and formant paths.</summary>
    public static Func<float, float> Line(params float[] points)
    {
        if (points.Length < 4 || points.Length % 2 != 0)
        {
            throw new ArgumentException("A line needs at least two (u, value) pairs.", nameof(points));
        }

        return u =>
        {
            if (u <= points[0])
            {
                return points[1];
            }

            for (var i = 2; i < points.Length; i += 2)
            {
                if (u <= points[i])
                {
                    var span = points[i] - points[i - 2];
                    var k = span <= 0f ? 1f : (u - points[i - 2]) / span;
                    return points[i - 1] + (points[i + 1] - points[i - 1]) * k;
                }
            }

            return points[^1];
        };
    }

    /// <summary>Removes DC, fades both ends to exact silence and scales the peak, so nothing clicks or clips.</summary>
    public static AudioClip Finish(string name, float[] samples, float peak = 0.8f, float fadeInMs = 3f, float fadeOutMs = 10f)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / Math.Max(1, samples.Length));
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }

        Fade(samples, SampleCount(fadeInMs / 1000f), SampleCount(fadeOutMs / 1000f));
        Normalize(samples, peak);
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>Raised-cosine fades reaching exactly zero on the first and last sample.</summary>
    public static void Fade(float[] samples, int fadeIn, int fadeOut)
    {
        var n = samples.Length;
        fadeIn = Math.Clamp(fadeIn, 1, n);
        fadeOut = Math.Clamp(fadeOut, 1, n);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[n - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
        }
    }

    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
