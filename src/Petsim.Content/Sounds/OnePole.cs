/*
 * Filters a signal one sample at a time by easing a stored value towards each input.
 */
namespace Petsim.Content.Sounds;

/// <summary>One-pole low-pass; its complement gives a gentle high-pass.</summary>
internal struct OnePole
{
    private float coeff;
    private float state;

    public OnePole(float cutoffHz)
    {
        coeff = 0f;
        state = 0f;
        SetCutoff(cutoffHz);
    }

    /// <summary>
    /// Leaves the state alone, so a cutoff can glide mid-sound without a jump.
    /// </summary>
    public void SetCutoff(float cutoffHz)
    {
        var hz = Math.Clamp(cutoffHz, 1f, Synth.SampleRate * 0.45f);
        coeff = 1f - MathF.Exp(-2f * MathF.PI * hz / Synth.SampleRate);
    }

    public float LowPass(float x)
    {
        state += coeff * (x - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so calling both for one sample steps the filter twice.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
