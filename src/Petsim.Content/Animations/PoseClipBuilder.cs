using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Animation;

namespace Petsim.Content.Animations;

/// <summary>
/// Authors a clip as key poses: per bone, Euler angles in degrees (pitch x, yaw y, roll z, as the
/// engine applies them) and a position offset at clip times in seconds, eased between keys, with
/// waves laid over them. A bone without a key at 0 starts at rest; a looping clip ends where it
/// began; a one-shot ends at rest unless it is told to hold its last pose.
/// </summary>
internal sealed class PoseClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly Dictionary<string, SortedList<float, (Quaternion Rotation, Vector3 Offset)>> keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Wave>> waves = new(StringComparer.Ordinal);
    private readonly List<(float Time, string Function)> events = [];
    private bool holdEnd;

    public PoseClipBuilder(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public float Length => length;

    /// <summary>Keys a bone at a time; a later key at the same time and bone replaces it.</summary>
    public PoseClipBuilder Key(float time, string bone, float x = 0f, float y = 0f, float z = 0f, Vector3 offset = default) =>
        Key(time, bone, EulerAngles.ToQuaternion(new Vector3(x, y, z)), offset);

    public PoseClipBuilder Key(float time, string bone, Quaternion rotation, Vector3 offset = default)
    {
        if (!keys.TryGetValue(bone, out var track))
        {
            track = [];
            keys[bone] = track;
        }

        track[Math.Clamp(time, 0f, length)] = (rotation, offset);
        return this;
    }

    /// <summary>Lays a sine over a bone: degrees per axis, some cycles over the clip.</summary>
    public PoseClipBuilder Wave(string bone, Vector3 degrees, float cycles, float phase = 0f, Vector3 offset = default)
    {
        if (!waves.TryGetValue(bone, out var list))
        {
            list = [];
            waves[bone] = list;
        }

        list.Add(new Wave(degrees, offset, cycles, phase));
        return this;
    }

    public PoseClipBuilder Event(float time, string function)
    {
        events.Add((time, function));
        return this;
    }

    /// <summary>A one-shot that stays in its last key pose instead of easing back to rest.</summary>
    public PoseClipBuilder HoldEnd()
    {
        holdEnd = true;
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var bone in keys.Keys.Union(waves.Keys).Order(StringComparer.Ordinal))
        {
            var list = keys.TryGetValue(bone, out var k)
                ? k.Select(p => (p.Key, p.Value.Rotation, p.Value.Offset)).ToList()
                : [];
            if (list.Count == 0 || list[0].Key > 0f)
            {
                list.Insert(0, (0f, Quaternion.Identity, Vector3.Zero));
            }

            if (list[^1].Key < length)
            {
                var end = loop ? list[0] : holdEnd ? list[^1] : (0f, Quaternion.Identity, Vector3.Zero);
                list.Add((length, end.Item2, end.Item3));
            }

            var track = new EasedTrack(length, list, waves.TryGetValue(bone, out var w) ? w : []);
            clip.Add(new BoneCurve(bone, track.Rotation, track.Offset));
        }

        foreach (var (time, function) in events)
        {
            clip.AddEvent(time, function);
        }

        return clip;
    }
}
