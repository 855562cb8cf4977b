using System.Numerics;

namespace Petsim.Platform.Animation;

/// <summary>
/// The motion of one bone in a clip: a rotation and/or a position, each given by keyframes or by
/// a function of the clip time in seconds. Values are relative to the bone's rest pose: the
/// rotation turns the bone from its rest rotation, the position moves it from its rest position,
/// so one clip fits rigs of different proportions.
/// </summary>
public sealed class BoneCurve
{
    private readonly float[] rotationTimes = [];
    private readonly Quaternion[] rotations = [];
    private readonly float[] positionTimes = [];
    private readonly Vector3[] positions = [];
    private readonly Func<float, Quaternion>? rotationAt;
    private readonly Func<float, Vector3>? positionAt;

    public BoneCurve(string bone, Func<float, Quaternion>? rotation, Func<float, Vector3>? position = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        Bone = bone;
        rotationAt = rotation;
        positionAt = position;
    }

    public BoneCurve(string bone, RotationKey[]? rotationKeys, PositionKey[]? positionKeys = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        Bone = bone;
        if (rotationKeys is { Length: > 0 })
        {
            var sorted = rotationKeys.OrderBy(static k => k.Time).ToArray();
            rotationTimes = sorted.Select(static k => k.Time).ToArray();
            rotations = sorted.Select(static k => Quaternion.Normalize(k.Value)).ToArray();
        }

        if (positionKeys is { Length: > 0 })
        {
            var sorted = positionKeys.OrderBy(static k => k.Time).ToArray();
            positionTimes = sorted.Select(static k => k.Time).ToArray();
            positions = sorted.Select(static k => k.Value).ToArray();
        }
    }

    public string Bone { get; }

    public bool HasRotation => rotationAt is not null || rotations.Length > 0;

    public bool HasPosition => positionAt is not null || positions.Length > 0;

    public Quaternion SampleRotation(float time)
    {
        if (rotationAt is not null)
        {
            return rotationAt(time);
        }

        if (rotations.Length == 0)
        {
            return Quaternion.Identity;
        }

        var i = Segment(rotationTimes, time, out var t);
        return t <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }

    public Vector3 SamplePosition(float time)
    {
        if (positionAt is not null)
        {
            return positionAt(time);
        }

        if (positions.Length == 0)
        {
            return Vector3.Zero;
        }

        var i = Segment(positionTimes, time, out var t);
        return t <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], t);
    }

    /// <summary>The key at or before the time, and how far (0..1) toward the next key the time is.</summary>
    private static int Segment(float[] times, float time, out float t)
    {
        t = 0f;
        var last = times.Length - 1;
        if (time <= times[0])
        {
            return 0;
        }

        if (time >= times[last])
        {
            return last;
        }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = times[hi] - times[lo];
        t = span <= 0f ? 0f : (time - times[lo]) / span;
        return lo;
    }
}
