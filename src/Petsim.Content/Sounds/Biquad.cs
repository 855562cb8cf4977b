namespace Petsim.Content.Sounds;

/// <summary>Band-pass biquad (constant 0 dB peak), used for vocal formants and resonant knocks.</summary>
internal struct Biquad
{
    private float b0;
    private float b2;
    private float a1;
    private float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    public Biquad(float centreHz, float q)
    {
        b0 = b2 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
        SetBandPass(centreHz, q);
    }

    /// <summary>Retunes without clearing the state, so sweeps stay smooth.</summary>
    public void SetBandPass(float centreHz, float q)
    {
        var hz = Math.Clamp(centreHz, 20f, Synth.SampleRate * 0.45f);
        var w0 = 2f * MathF.PI * hz / Synth.SampleRate;
        var alpha = MathF.Sin(w0) / (2f * q);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2f * MathF.Cos(w0) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
