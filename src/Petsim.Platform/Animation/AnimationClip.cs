namespace Petsim.Platform.Animation;

/// <summary>
/// A clip: a length, a loop flag, one curve per animated bone (by bone name) and events at clip
/// times. Clips are data shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneCurve> curves = [];
    private AnimationEvent[] events = [];

    public AnimationClip(string name, float length, bool loop)
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>Events sorted by time. On a looping clip a time equal to the length counts as 0.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(BoneCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (curves.Any(c => c.Bone == curve.Bone))
        {
            throw new ArgumentException($"The clip {Name} already moves {curve.Bone}.", nameof(curve));
        }

        curves.Add(curve);
        return this;
    }

    public AnimationClip AddEvent(float time, string function, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(function);
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"events of {Name} lie within 0..{Length}");
        }

        if (Loop && time >= Length)
        {
            time = 0f;
        }

        events = events.Append(new AnimationEvent(time, function, argument)).OrderBy(static e => e.Time).ToArray();
        return this;
    }

    /// <summary>The clip time in seconds for a normalised playback time (passes since the state began).</summary>
    public float TimeAt(float normalizedTime)
    {
        if (Loop)
        {
            var fraction = normalizedTime - MathF.Floor(normalizedTime);
            return fraction * Length;
        }

        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }
}
