namespace Petsim.Content.Sounds;

/// <summary>
/// A voiced call: a band-limited saw (the "throat") plus breath noise, shaped by up to three moving
/// formant band-passes. Barks, meows, neighs, whines and the scream are all settings of this.
/// </summary>
internal sealed class Vocal
{
    public required float Seconds { get; init; }

    /// <summary>Fundamental in Hz over normalised time 0..1.</summary>
    public required Func<float, float> Pitch { get; init; }

    public Func<float, float> Amp { get; init; } = _ => 1f;

    /// <summary>Share of breath noise in the source, 0 (pure tone) to 1 (pure noise).</summary>
    public Func<float, float> Breath { get; init; } = _ => 0.1f;

    public required Func<float, float> F1 { get; init; }

    public required Func<float, float> F2 { get; init; }

    public Func<float, float>? F3 { get; init; }

    public float Q { get; init; } = 5f;

    public float Gain2 { get; init; } = 0.6f;

    public float Gain3 { get; init; } = 0.3f;

    /// <summary>Low-passed dry source mixed in for chest and body.</summary>
    public float Body { get; init; } = 0.15f;

    public float VibratoHz { get; init; }

    public float VibratoSemitones { get; init; }

    /// <summary>Depth of random amplitude flutter (growls, snorts, a horse's whinny).</summary>
    public float Roughness { get; init; }

    public float RoughnessHz { get; init; } = 30f;

    public uint Seed { get; init; } = 1;

    public float[] Render()
    {
        var samples = Synth.Buffer(Seconds);
        var n = samples.Length;
        var rng = new Rng(Seed);
        var f1 = new Biquad(F1(0f), Q);
        var f2 = new Biquad(F2(0f), Q);
        var f3 = new Biquad(F3?.Invoke(0f) ?? 2500f, Q);
        var body = new OnePole(400f);
        var flutterSmooth = new OnePole(RoughnessHz * 2f);
        var flutterStep = Math.Max(1, (int)(Synth.SampleRate / MathF.Max(1f, RoughnessHz)));
        var flutterTarget = 0f;
        var phase = 0f;
        var hz = Pitch(0f);
        var amp = 0f;
        var breath = 0f;
        for (var i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                // Control-rate update keeps the many curve lookups cheap.
                var u = i / (float)(n - 1);
                var t = i / (float)Synth.SampleRate;
                hz = Pitch(u) * Synth.Semitones(VibratoSemitones * MathF.Sin(2f * MathF.PI * VibratoHz * t));
                amp = Amp(u);
                breath = Breath(u);
                f1.SetBandPass(F1(u), Q);
                f2.SetBandPass(F2(u), Q);
                if (F3 is not null)
                {
                    f3.SetBandPass(F3(u), Q);
                }
            }

            if (Roughness > 0f && i % flutterStep == 0)
            {
                flutterTarget = rng.NextFloat();
            }

            var source = (1f - breath) * Synth.Saw(phase, hz) + breath * 1.5f * rng.NextSigned();
            phase = Synth.Advance(phase, hz);
            var voiced = f1.Process(source) + Gain2 * f2.Process(source) + Body * body.LowPass(source);
            if (F3 is not null)
            {
                voiced += Gain3 * f3.Process(source);
            }

            var flutter = 1f - Roughness * flutterSmooth.LowPass(flutterTarget);
            samples[i] = amp * flutter * voiced;
        }

        return samples;
    }
}
