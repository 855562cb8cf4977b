namespace Petsim.Platform.Animation;

/// <summary>
/// Clips blended by one float parameter: each child sits at a threshold, and a value between two
/// neighbouring thresholds mixes those two children linearly. Values outside the range play the
/// nearest end child alone. Children share the normalised time, so cycles stay in step.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(AnimationClip Clip, float Threshold)> children = [];

    public BlendTree1D(string name, string parameter)
        : base(name)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
    }

    public string Parameter { get; }

    /// <summary>Children in ascending threshold order.</summary>
    public IReadOnlyList<(AnimationClip Clip, float Threshold)> Children => children;

    public BlendTree1D Add(AnimationClip clip, float threshold)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (children.Any(c => c.Threshold == threshold))
        {
            throw new ArgumentException($"{Name} already has a child at {threshold}.", nameof(threshold));
        }

        children.Add((clip, threshold));
        children.Sort(static (a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    /// <summary>The two children mixed at a parameter value and the weight of the second one.</summary>
    public (int First, int Second, float Weight) WeightsAt(float value)
    {
        if (children.Count == 0)
        {
            throw new InvalidOperationException($"The blend {Name} has no children.");
        }

        if (value <= children[0].Threshold)
        {
            return (0, 0, 0f);
        }

        var last = children.Count - 1;
        if (value >= children[last].Threshold)
        {
            return (last, last, 0f);
        }

        var i = 0;
        while (children[i + 1].Threshold < value)
        {
            i++;
        }

        var from = children[i].Threshold;
        var to = children[i + 1].Threshold;
        return (i, i + 1, (value - from) / (to - from));
    }
}
