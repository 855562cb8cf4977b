namespace Petsim.Platform.Animation;

/// <summary>A state of a controller: a motion played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorController controller, int index, string name, Motion motion, float speed)
    {
        this.controller = controller;
        Index = index;
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public int Index { get; }

    public string Name { get; }

    public Motion Motion { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's speed.</summary>
    public float Speed { get; }

    /// <summary>Checked in the order they were added; the first whose conditions hold is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal AnimatorTransition[] TransitionArray { get; private set; } = [];

    /// <summary>Clips of the motion with their curve-to-bone tables, filled when the controller is sealed.</summary>
    internal BoundClip[] Clips { get; set; } = [];

    /// <summary>Index of the blend parameter, or -1 for a single clip.</summary>
    internal int BlendParameter { get; set; } = -1;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        controller.ThrowIfSealed();
        var transition = new AnimatorTransition(controller, destination);
        transitions.Add(transition);
        TransitionArray = transitions.ToArray();
        return transition;
    }

    public override string ToString() => Name;
}

/// <summary>A clip of a state and, for each of its curves (taken when the controller was sealed), the controller's bone index.</summary>
internal sealed record BoundClip(AnimationClip Clip, BoneCurve[] Curves, int[] CurveBones);
