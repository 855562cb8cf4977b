namespace Petsim.Platform.Animation;

/// <summary>
/// A move to another state, taken when every condition holds (and, with an exit time, once the
/// source state's normalised time has reached it). The new state fades in over
/// <see cref="Duration"/> seconds. Built fluently: <c>state.AddTransition(jump).WhenTrue("jump").WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal AnimatorCondition[] ConditionArray { get; private set; } = [];

    /// <summary>Normalised time of the source state the transition waits for, when <see cref="HasExitTime"/>.</summary>
    public float ExitTime { get; private set; }

    public bool HasExitTime { get; private set; }

    /// <summary>Cross-fade length in seconds of playback time (0 cuts at once).</summary>
    public float Duration { get; private set; } = 0.15f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition WhenTrue(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);

    public AnimatorTransition WhenFalse(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0f, AnimatorParameterType.Bool);

    public AnimatorTransition WhenTriggered(string parameter) => Add(parameter, AnimatorConditionMode.If, 0f, AnimatorParameterType.Trigger);

    public AnimatorTransition WhenWrittenTrue(string parameter) => Add(parameter, AnimatorConditionMode.WrittenTrue, 0f, AnimatorParameterType.Bool);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value, AnimatorParameterType.Int);

    public AnimatorTransition WhenNotEquals(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value, AnimatorParameterType.Int);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        controller.ThrowIfSealed();
        ExitTime = normalizedTime;
        HasExitTime = true;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        controller.ThrowIfSealed();
        Duration = seconds;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        controller.ThrowIfSealed();
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, params AnimatorParameterType[] allowed)
    {
        controller.ThrowIfSealed();
        var index = controller.IndexOf(parameter);
        if (index < 0)
        {
            throw new ArgumentException($"The controller {controller.Name} has no parameter {parameter}.", nameof(parameter));
        }

        var type = controller.Parameters[index].Type;
        if (!allowed.Contains(type))
        {
            throw new ArgumentException($"{parameter} is a {type} parameter; {mode} needs {string.Join(" or ", allowed)}.", nameof(parameter));
        }

        conditions.Add(new AnimatorCondition(index, mode, threshold));
        ConditionArray = conditions.ToArray();
        return this;
    }
}
