using System.Numerics;

namespace Petsim.Content.Animations;

/// <summary>
/// Keyed local rotations and position offsets of one bone, eased in and out between keys so
/// poses settle softly, with optional waves (wagging, breathing) laid over the keys.
/// </summary>
internal sealed class EasedTrack
{
    private readonly float[] times;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] offsets;
    private readonly Wave[] waves;
    private readonly float length;

    public EasedTrack(float length, IReadOnlyList<(float Time, Quaternion Rotation, Vector3 Offset)> keys, IReadOnlyList<Wave> waves)
    {
        this.length = length;
        times = keys.Select(k => k.Time).ToArray();
        rotations = keys.Select(k => k.Rotation).ToArray();
        offsets = keys.Select(k => k.Offset).ToArray();
        this.waves = waves.ToArray();
    }

    public Quaternion Rotation(float t)
    {
        var i = Segment(t, out var u);
        var r = u <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], u);
        for (var w = 0; w < waves.Length; w++)
        {
            var wave = waves[w];
            if (wave.Degrees != Vector3.Zero)
            {
                var s = wave.At(t, length) * (MathF.PI / 180f);
                r *= Quaternion.CreateFromYawPitchRoll(wave.Degrees.Y * s, wave.Degrees.X * s, wave.Degrees.Z * s);
            }
        }

        return r;
    }

    public Vector3 Offset(float t)
    {
        var i = Segment(t, out var u);
        var p = u <= 0f ? offsets[i] : Vector3.Lerp(offsets[i], offsets[i + 1], u);
        for (var w = 0; w < waves.Length; w++)
        {
            p += waves[w].Offset * waves[w].At(t, length);
        }

        return p;
    }

    private int Segment(float t, out float u)
    {
        u = 0f;
        if (times.Length == 1 || t <= times[0])
        {
            return 0;
        }

        var last = times.Length - 1;
        if (t >= times[last])
        {
            return last;
        }

        var i = 0;
        while (times[i + 1] <= t)
        {
            i++;
        }

        var x = (t - times[i]) / (times[i + 1] - times[i]);
        u = x * x * (3f - (2f * x));
        return i;
    }
}

/// <summary>A sine laid over a track: degrees per axis (pitch x, yaw y, roll z) and/or a position offset, some cycles per clip.</summary>
internal readonly record struct Wave(Vector3 Degrees, Vector3 Offset, float Cycles, float Phase)
{
    public float At(float t, float length) => MathF.Sin((MathF.Tau * ((Cycles * t / length) + Phase)));
}
