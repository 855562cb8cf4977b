using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>
/// The cheerful background loop: C major, I–V–vi–IV twice, 120 bpm, eight bars. Every voice writes
/// around the end of the buffer (tails wrap to the start), so the loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    public const int Bpm = 120;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;
    public const int Beats = Bars * BeatsPerBar;

    /// <summary>120 bpm at 22050 Hz is exactly 11025 samples a beat, so the loop length is sample-exact.</summary>
    public const int SamplesPerBeat = Synth.SampleRate * 60 / Bpm;

    // Chord roots of C, G, Am, F for the bass; triads voiced close around middle C for the pad.
    private static readonly int[] BassRoots = [48, 43, 45, 41];
    private static readonly int[][] Triads = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];

    // Bass figure per bar: (start beat, length in beats, semitones above the root).
    private static readonly float[] BassFigure = [0f, 1.4f, 0f, 1.5f, 0.4f, 0f, 2f, 0.9f, 7f, 3f, 0.4f, 12f, 3.5f, 0.4f, 7f];

    // Lead melody, one row per bar: (midi note, length in eighths); note 0 is a rest.
    private static readonly int[][] Melody =
    [
        [76, 1, 79, 1, 84, 2, 79, 1, 76, 1, 79, 2],
        [74, 1, 79, 1, 83, 2, 86, 1, 83, 1, 79, 2],
        [72, 1, 76, 1, 81, 2, 84, 1, 83, 1, 81, 2],
        [81, 1, 79, 1, 77, 2, 81, 1, 84, 1, 81, 1, 79, 1],
        [76, 2, 79, 1, 76, 1, 72, 2, 76, 1, 79, 1],
        [71, 1, 74, 1, 79, 2, 77, 1, 74, 1, 71, 2],
        [72, 1, 76, 1, 81, 1, 83, 1, 84, 2, 83, 1, 81, 1],
        [77, 2, 76, 1, 77, 1, 79, 3, 0, 1],
    ];

    public static int LengthSamples => Beats * SamplesPerBeat;

    public static AudioClip Build(string name)
    {
        var n = LengthSamples;
        var lead = new float[n];
        var mix = new float[n];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar % 4;
            var barBeat = bar * BeatsPerBar;
            for (var k = 0; k < BassFigure.Length; k += 3)
            {
                Bass(mix, barBeat + BassFigure[k], BassFigure[k + 1], BassRoots[chord] + (int)BassFigure[k + 2]);
            }

            foreach (var note in Triads[chord])
            {
                Pad(mix, barBeat, 1.9f, note);
                Pad(mix, barBeat + 2, 1.9f, note);
            }

            var beat = (float)barBeat;
            var row = Melody[bar];
            for (var k = 0; k < row.Length; k += 2)
            {
                var beats = row[k + 1] * 0.5f;
                if (row[k] != 0)
                {
                    Pluck(lead, beat, beats, row[k]);
                }

                beat += beats;
            }

            Drums(mix, barBeat, (uint)(1000 + bar));
        }

        // A dotted-eighth echo on the lead, read circularly so it too wraps.
        var delay = SamplesPerBeat * 3 / 4;
        for (var i = 0; i < n; i++)
        {
            mix[i] += lead[i] + 0.3f * lead[(i - delay + n) % n] + 0.12f * lead[(i - 2 * delay + 2 * n) % n];
        }

        // Removing the mean keeps the wrap intact: every sample shifts by the same amount.
        var mean = 0.0;
        foreach (var s in mix)
        {
            mean += s;
        }

        var offset = (float)(mean / n);
        for (var i = 0; i < n; i++)
        {
            mix[i] -= offset;
        }

        // Kept well below the effects so calls and pickups sit on top.
        Synth.Normalize(mix, 0.5f);
        return new AudioClip(name, Synth.SampleRate, mix);
    }

    private static int At(float beat) => (int)MathF.Round(beat * SamplesPerBeat);

    /// <summary>Rounded sine-plus-saw bass through a low-pass.</summary>
    private static void Bass(float[] buffer, float beat, float beats, int midi)
    {
        const float Release = 0.06f;
        var gate = beats * 60f / Bpm;
        var hz = Synth.MidiToHz(midi);
        var count = Synth.SampleCount(gate + Release);
        var start = At(beat);
        var filter = new OnePole(450f);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Adsr(t, 0.006f, 0.12f, 0.7f, Release, gate);
            var tone = Synth.Sine(phase) + 0.5f * filter.LowPass(Synth.Saw(phase, hz));
            buffer[(start + i) % buffer.Length] += 0.32f * env * tone;
            phase = Synth.Advance(phase, hz);
        }
    }

    /// <summary>Soft triangle pad with a gentle swell; two slightly detuned copies for width.</summary>
    private static void Pad(float[] buffer, float beat, float beats, int midi)
    {
        const float Release = 0.25f;
        var gate = beats * 60f / Bpm;
        var hz = Synth.MidiToHz(midi);
        var count = Synth.SampleCount(gate + Release);
        var start = At(beat);
        float a = 0f, b = 0.3f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Adsr(t, 0.06f, 0.3f, 0.6f, Release, gate);
            buffer[(start + i) % buffer.Length] += 0.05f * env * (Synth.Triangle(a) + Synth.Triangle(b));
            a = Synth.Advance(a, hz * 1.003f);
            b = Synth.Advance(b, hz * 0.997f);
        }
    }

    /// <summary>Plucked lead: pulse plus triangle through a low-pass that closes right after the attack.</summary>
    private static void Pluck(float[] buffer, float beat, float beats, int midi)
    {
        const float Release = 0.08f;
        var gate = beats * 60f / Bpm;
        var hz = Synth.MidiToHz(midi);
        var count = Synth.SampleCount(gate + Release);
        var start = At(beat);
        var filter = new OnePole(3000f);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            if ((i & 15) == 0)
            {
                filter.SetCutoff(900f + 2600f * MathF.Exp(-t / 0.06f));
            }

            var env = Synth.Adsr(t, 0.003f, 0.18f, 0.35f, Release, gate);
            var tone = 0.6f * Synth.Pulse(phase, hz, 0.25f) + 0.6f * Synth.Triangle(phase);
            buffer[(start + i) % buffer.Length] += 0.16f * env * filter.LowPass(tone);
            phase = Synth.Advance(phase, hz);
        }
    }

    /// <summary>Soft kick on 1 and 3, brushed clap on 2 and 4, closed hats on the eighths.</summary>
    private static void Drums(float[] buffer, int barBeat, uint seed)
    {
        var beatSeconds = 60f / Bpm;
        var start = barBeat * beatSeconds;
        for (var b = 0; b < BeatsPerBar; b++)
        {
            var at = start + b * beatSeconds;
            if (b % 2 == 0)
            {
                Layers.Thump(buffer, at, 0.2f, 120f, 48f, 0.45f, 0.025f);
            }
            else
            {
                Layers.Noise(buffer, at, 0.12f, 900f, 5000f, 0.35f, seed * 16 + (uint)b, 0.003f);
            }

            Layers.Noise(buffer, at, 0.03f, 6000f, 9900f, 0.12f, seed * 32 + (uint)b, 0.001f);
            Layers.Noise(buffer, at + beatSeconds * 0.5f, 0.045f, 6000f, 9900f, 0.2f, seed * 64 + (uint)b, 0.001f);
        }
    }
}
