/*
 * Synthesises short interface clips in memory from layered tones and noise. Each public method
 * allocates a silent buffer, mixes its layers in at chosen start times, then passes it to
 * Synth.Finish, which removes the mean, fades the ends and scales to a peak. That scaling makes
 * layer levels a matter of balance, not final loudness, and means Finish must come last. Pluck and
 * Brass add one note each, with their own phase and filter, so notes can overlap.
 */
using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>Pickups, button ticks, jingles and the reward fanfare.</summary>
internal static class UiSounds
{
    /// <summary>
    /// Two chimes five semitones apart, 83 (about 988 Hz) then 88 (about 1319 Hz), the second
    /// slightly louder.
    /// </summary>
    public static AudioClip Coin(string name)
    {
        var samples = Synth.Buffer(0.5f);
        Layers.Chime(samples, 0f, 0.14f, Synth.MidiToHz(83), 0.55f);
        Layers.Chime(samples, 0.07f, 0.43f, Synth.MidiToHz(88), 0.7f);
        return Synth.Finish(name, samples, fadeInMs: 1f, fadeOutMs: 15f);
    }

    /// <summary>A woody pop followed by a small two-note chime.</summary>
    public static AudioClip Bone(string name)
    {
        var samples = Synth.Buffer(0.55f);
        Layers.Thump(samples, 0f, 0.07f, 900f, 260f, 0.8f, 0.01f);
        Layers.Knock(samples, 0f, 0.1f, 520f, 7f, 0.6f, 71);
        // The chimes wait 0.07 s, until the thump's length has passed, and rise by the same five
        // semitones as in Coin.
        Layers.Chime(samples, 0.07f, 0.3f, Synth.MidiToHz(86), 0.4f);
        Layers.Chime(samples, 0.13f, 0.42f, Synth.MidiToHz(91), 0.4f);
        return Synth.Finish(name, samples, fadeInMs: 1f, fadeOutMs: 15f);
    }

    /// <summary>Soft UI feedback: 0 = tick, 1 = pop, 2 = tock.</summary>
    public static AudioClip Click(string name, int variant)
    {
        // The pop gets a longer buffer because its 0.055 s thump would not fit in 0.05 s.
        var samples = Synth.Buffer(variant == 1 ? 0.06f : 0.05f);
        switch (variant)
        {
            case 0:
                Layers.Noise(samples, 0f, 0.025f, 1500f, 6000f, 0.8f, 81, 0.0005f);
                Layers.Thump(samples, 0f, 0.03f, 2600f, 1900f, 0.4f, 0.005f);
                break;
            case 1:
                Layers.Thump(samples, 0f, 0.055f, 1100f, 480f, 1f, 0.008f);
                break;
            // Any variant other than 0 or 1 lands here, so an out-of-range number still yields a
            // sound.
            default:
                Layers.Knock(samples, 0f, 0.045f, 1400f, 12f, 1f, 82);
                Layers.Thump(samples, 0f, 0.04f, 720f, 600f, 0.3f, 0.01f);
                break;
        }

        return Synth.Finish(name, samples, peak: 0.55f, fadeInMs: 0.5f, fadeOutMs: 5f);
    }

    /// <summary>Rising major arpeggio landing on a ringing octave.</summary>
    public static AudioClip Win(string name)
    {
        // The last note starts at 0.27 s and asks for 0.8 s, slightly past this length; Pluck
        // stops at the buffer's end and the 30 ms fade hides the cut.
        var samples = Synth.Buffer(1.05f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var start = i * 0.09f;
            Pluck(samples, start, last ? 0.8f : 0.2f, notes[i], 0.5f);
            Layers.Chime(samples, start, last ? 0.9f : 0.25f, Synth.MidiToHz(notes[i] + 12), 0.2f);
        }

        // Joins the final note at 3 * 0.09 = 0.27 s, so keep it in step with the spacing above.
        Pluck(samples, 0.27f, 0.75f, 76 + 12, 0.3f);
        return Synth.Finish(name, samples, fadeInMs: 1f, fadeOutMs: 30f);
    }

    /// <summary>Sagging chromatic fall, the last note drooping with a slow wobble.</summary>
    public static AudioClip Lose(string name)
    {
        var samples = Synth.Buffer(1.35f);
        int[] notes = [67, 66, 65, 64];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Each earlier note sounds for 0.2 s plus Brass's 0.06 s release, overlapping the next
            // by 0.02 s so the fall has no gaps.
            Brass(samples, i * 0.24f, last ? 0.62f : 0.2f, notes[i], 0.5f, last ? 5f : 0f, last ? -1.5f : 0f);
        }

        return Synth.Finish(name, samples, fadeInMs: 2f, fadeOutMs: 40f);
    }

    /// <summary>A panel whooshing in and landing with a small pop.</summary>
    public static AudioClip Popup(string name)
    {
        var samples = Synth.Buffer(0.3f);
        Layers.Sweep(samples, 0f, 0.22f, 400f, 2800f, 2.5f, 1f, 91);
        // Starts 0.04 s before the sweep ends, so the two overlap.
        Layers.Thump(samples, 0.18f, 0.07f, 1200f, 700f, 0.35f, 0.01f);
        return Synth.Finish(name, samples, peak: 0.65f);
    }

    /// <summary>Three pick-up notes into a held major chord with sparkles on top.</summary>
    public static AudioClip Fanfare(string name)
    {
        var samples = Synth.Buffer(1.5f);
        for (var i = 0; i < 3; i++)
        {
            Brass(samples, i * 0.13f, 0.1f, 67, 0.45f, 0f, 0f);
        }

        foreach (var note in (int[])[72, 76, 79])
        {
            // 0.39 s is the next beat after three pick-ups spaced 0.13 s apart.
            Brass(samples, 0.39f, 0.85f, note, 0.35f, 5.5f, 0f);
        }

        int[] sparkle = [84, 88, 91, 96];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Layers.Chime(samples, 0.42f + i * 0.07f, 0.6f, Synth.MidiToHz(sparkle[i]), 0.12f);
        }

        return Synth.Finish(name, samples, fadeInMs: 2f, fadeOutMs: 40f);
    }

    /// <summary>Narrow pulse through a closing low-pass: a bright pluck.</summary>
    private static void Pluck(float[] buffer, float start, float seconds, int midi, float level)
    {
        var first = Synth.SampleCount(start);
        var count = Synth.SampleCount(seconds);
        var hz = Synth.MidiToHz(midi);
        // This cutoff is replaced on the first pass, when i is 0.
        var filter = new OnePole(4000f);
        var phase = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            if ((i & 15) == 0)
            {
                // Falls from 5600 Hz at the start to about 2440 Hz after 0.05 s, refreshed every
                // 16 samples to save work.
                filter.SetCutoff(600f + 5000f * MathF.Exp(-t / 0.05f));
            }

            var env = Synth.Perc(t, 0.002f, seconds * 0.35f) * Layers.Tail(t, seconds);
            buffer[first + i] += level * env * filter.LowPass(Synth.Pulse(phase, hz, 0.3f));
            phase = Synth.Advance(phase, hz);
        }
    }

    /// <summary>Saw through a low-pass that opens on the attack; optional vibrato and a pitch droop.</summary>
    private static void Brass(float[] buffer, float start, float seconds, int midi, float level, float vibratoHz, float droopSemitones)
    {
        var first = Synth.SampleCount(start);
        var release = 0.06f;
        // The release follows the held time, so a note occupies 0.06 s more than the caller's
        // seconds.
        var count = Synth.SampleCount(seconds + release);
        var filter = new OnePole(1000f);
        var phase = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var u = MathF.Min(1f, t / seconds);
            // Squaring u delays the droop: -1.5 semitones is only -0.375 halfway through. Vibrato
            // swells to 0.15 semitones over 0.2 s, and a rate of 0 makes the sine zero, leaving
            // the pitch steady.
            var semis = droopSemitones * u * u + 0.15f * MathF.Sin(2f * MathF.PI * vibratoHz * t) * MathF.Min(1f, t / 0.2f);
            var hz = Synth.MidiToHz(midi + semis);
            var env = Synth.Adsr(t, 0.02f, 0.08f, 0.75f, release, seconds);
            if ((i & 15) == 0)
            {
                // Needs env computed first: the cutoff is 3500 Hz at full level and 2750 Hz at the
                // 0.75 sustain.
                filter.SetCutoff(500f + 3000f * env);
            }

            buffer[first + i] += level * env * filter.LowPass(Synth.Saw(phase, hz));
            // Accumulating phase keeps the wave continuous while hz changes each sample; computing
            // it from hz * t would make it jump.
            phase = Synth.Advance(phase, hz);
        }
    }
}
