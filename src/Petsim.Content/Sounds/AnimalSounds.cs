/*
 * Builds finished audio clips for animal voices from envelope curves and filter settings. Most
 * methods describe a Vocal, render it to raw samples and pass those to Synth.Finish, which turns
 * them into a named clip. Growl joins two such renders in one buffer before finishing, and Hiss
 * skips the Vocal, shaping noise sample by sample with a OnePole and a Biquad. No state is kept
 * between calls; noise seeds are either fixed here or supplied by the caller, as SoundLibrary does
 * for its variants.
 */
using Petsim.Platform.Audio;

namespace Petsim.Content.Sounds;

/// <summary>Dog, cat and horse voices built on the formant voice.</summary>
internal static class AnimalSounds
{
    /// <summary>
    /// Finishing is kept apart from RenderBark so that Growl can mix the raw bark into its own
    /// buffer. Pitch and formants scale independently: a pitchHz of 360 gives curve points of 306,
    /// 432, 360 and 252 Hz, while formantScale moves F1, F2 and F3 and leaves the pitch alone.
    /// </summary>
    public static AudioClip Bark(string name, float seconds, float pitchHz, float formantScale, uint seed) =>
        Synth.Finish(name, RenderBark(seconds, pitchHz, formantScale, seed), fadeOutMs: 15f);

    /// <summary>One "woof": a noisy onset, a quick pitch jump and a fall, with the mouth opening and closing.</summary>
    public static float[] RenderBark(float seconds, float pitchHz, float formantScale, uint seed) => new Vocal
    {
        Seconds = seconds,
        Pitch = Synth.Line(0f, pitchHz * 0.85f, 0.15f, pitchHz * 1.2f, 0.5f, pitchHz, 1f, pitchHz * 0.7f),
        Amp = Synth.Line(0f, 0f, 0.06f, 1f, 0.35f, 0.8f, 0.75f, 0.35f, 1f, 0f),
        Breath = Synth.Line(0f, 0.55f, 0.2f, 0.2f, 0.7f, 0.25f, 1f, 0.5f),
        F1 = Synth.Line(0f, 450f * formantScale, 0.3f, 750f * formantScale, 1f, 420f * formantScale),
        F2 = Synth.Line(0f, 1000f * formantScale, 0.3f, 1450f * formantScale, 1f, 950f * formantScale),
        F3 = _ => 2500f * formantScale,
        Q = 4f,
        Gain2 = 0.7f,
        Gain3 = 0.25f,
        Body = 0.3f,
        Roughness = 0.3f,
        RoughnessHz = 45f,
        Seed = seed,
    }.Render();

    /// <summary>A sad, nasal whimper that rises and sinks away.</summary>
    public static AudioClip Whine(string name) => Synth.Finish(name, new Vocal
    {
        Seconds = 0.9f,
        Pitch = Synth.Line(0f, 650f, 0.25f, 1050f, 0.55f, 980f, 1f, 560f),
        Amp = Synth.Line(0f, 0f, 0.12f, 0.9f, 0.5f, 1f, 0.85f, 0.5f, 1f, 0f),
        Breath = _ => 0.08f,
        F1 = _ => 950f,
        F2 = _ => 1900f,
        F3 = _ => 3000f,
        Q = 6f,
        Gain2 = 0.5f,
        Body = 0.05f,
        VibratoHz = 5.5f,
        VibratoSemitones = 0.4f,
        Seed = 11,
    }.Render(), fadeOutMs: 30f);

    /// <summary>A rumbling growl that builds and snaps into a bark.</summary>
    public static AudioClip Growl(string name)
    {
        // Rendered as raw samples, not as a clip, because Finish must run once on the sum of growl
        // and bark. The amplitude peaks at 0.85 of the 0.75 s, about 0.64 s in, then falls to zero
        // while the bark takes over.
        var growl = new Vocal
        {
            Seconds = 0.75f,
            Pitch = Synth.Line(0f, 82f, 0.7f, 96f, 1f, 110f),
            Amp = Synth.Line(0f, 0f, 0.2f, 0.55f, 0.85f, 1f, 1f, 0f),
            Breath = _ => 0.35f,
            F1 = _ => 430f,
            F2 = _ => 980f,
            F3 = _ => 2300f,
            Q = 4f,
            Body = 0.4f,
            Roughness = 0.85f,
            RoughnessHz = 24f,
            Seed = 12,
        }.Render();
        // Leaves room for both parts: the bark starts at 0.68 s and lasts 0.3 s, so it ends near
        // 0.98 s. Lengthen this if either part grows, since CopyTo throws when the growl is longer
        // than the buffer.
        var samples = Synth.Buffer(1.05f);
        growl.CopyTo(samples, 0);
        var bark = RenderBark(0.3f, 260f, 0.85f, 13);
        // Starts 0.07 s before the growl ends, so the two overlap and no gap opens between them.
        var at = Synth.SampleCount(0.68f);
        // The second condition drops bark samples that would run past the buffer instead of
        // throwing.
        for (var i = 0; i < bark.Length && at + i < samples.Length; i++)
        {
            // Adds to the buffer, since assigning would cut off the growl's fading end.
            samples[at + i] += 0.9f * bark[i];
        }

        return Synth.Finish(name, samples, fadeInMs: 20f, fadeOutMs: 20f);
    }

    /// <summary>"Mee-ow": pitch rises and falls while the mouth goes from "ee" through "ah" to "oo".</summary>
    public static AudioClip Meow(string name, float seconds, float pitchScale, uint seed) => Synth.Finish(name, new Vocal
    {
        Seconds = seconds,
        Pitch = Synth.Line(0f, 470f * pitchScale, 0.3f, 740f * pitchScale, 0.7f, 640f * pitchScale, 1f, 430f * pitchScale),
        Amp = Synth.Line(0f, 0f, 0.12f, 0.8f, 0.4f, 1f, 0.85f, 0.6f, 1f, 0f),
        Breath = _ => 0.06f,
        F1 = Synth.Line(0f, 350f, 0.35f, 900f, 1f, 450f),
        F2 = Synth.Line(0f, 2300f, 0.35f, 1500f, 1f, 900f),
        F3 = _ => 3200f,
        Q = 6f,
        Gain2 = 0.8f,
        Gain3 = 0.3f,
        Body = 0.05f,
        VibratoHz = 7f,
        VibratoSemitones = 0.3f,
        Seed = seed,
    }.Render(), fadeOutMs: 25f);

    /// <summary>Bright, steady hiss with a quick swell.</summary>
    public static AudioClip Hiss(string name)
    {
        var samples = Synth.Buffer(0.7f);
        var rng = new Rng(21);
        // Both filters are mutable structs that carry state from sample to sample, so they are
        // created once, outside the loop; a copy would advance separately.
        var high = new OnePole(2200f);
        var band = new Biquad(5200f, 1.2f);
        // Positions are fractions of the clip: over 0.7 s the swell peaks at 0.042 s, eases to 0.8
        // by 0.49 s and then falls to zero.
        var amp = Synth.Line(0f, 0f, 0.06f, 1f, 0.7f, 0.8f, 1f, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            // Low frequencies are removed first, so neither the band-passed part nor the direct
            // part below brings rumble back.
            var noise = high.HighPass(rng.NextSigned());
            // The band-pass gives the hiss its focus around 5200 Hz, and the 0.3 share of
            // unfocused noise keeps it airy. The cast avoids integer division, which would hold
            // the envelope at position 0 and silence the clip.
            samples[i] = amp(i / (float)samples.Length) * (band.Process(noise) + 0.3f * noise);
        }

        return Synth.Finish(name, samples, peak: 0.7f, fadeOutMs: 20f);
    }

    /// <summary>The whinny: a high trembling cry sliding down to a lower nicker.</summary>
    public static AudioClip Neigh(string name, float seconds, float pitchScale, float tremoloHz, uint seed) => Synth.Finish(name, new Vocal
    {
        Seconds = seconds,
        Pitch = Synth.Line(0f, 600f * pitchScale, 0.1f, 1100f * pitchScale, 0.45f, 950f * pitchScale, 0.8f, 650f * pitchScale, 1f, 380f * pitchScale),
        Amp = Synth.Line(0f, 0f, 0.06f, 1f, 0.6f, 0.8f, 0.9f, 0.5f, 1f, 0f),
        Breath = Synth.Line(0f, 0.25f, 0.2f, 0.12f, 0.8f, 0.2f, 1f, 0.45f),
        F1 = Synth.Line(0f, 900f, 0.5f, 1100f, 1f, 700f),
        F2 = _ => 2100f,
        F3 = _ => 3300f,
        Q = 4f,
        Gain2 = 0.6f,
        Body = 0.1f,
        VibratoHz = tremoloHz,
        VibratoSemitones = 1.2f,
        Roughness = 0.25f,
        RoughnessHz = tremoloHz * 2f,
        Seed = seed,
    }.Render(), fadeOutMs: 40f);

    /// <summary>Air blown through fluttering lips.</summary>
    public static AudioClip Snort(string name) => Synth.Finish(name, new Vocal
    {
        Seconds = 0.45f,
        Pitch = _ => 60f,
        Amp = Synth.Line(0f, 0f, 0.08f, 1f, 0.4f, 0.6f, 1f, 0f),
        Breath = _ => 1f,
        F1 = Synth.Line(0f, 500f, 1f, 350f),
        F2 = _ => 1300f,
        Q = 2.5f,
        Gain2 = 0.4f,
        Body = 0.6f,
        Roughness = 0.8f,
        RoughnessHz = 34f,
        Seed = 31,
    }.Render(), fadeOutMs: 30f);
}
