namespace Petsim.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the rig under its object: keeps this object's
/// parameter values, steps the state graph each frame (through <see cref="AnimationSystem"/>),
/// fires clip events at the components of its object and writes the bones' local poses.
/// Parameter calls look names up without allocating; an unknown name or a wrong type is logged
/// once per animator and name. A disabled animator leaves the rig in its last pose.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float speed = 1f;
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    private bool[] writtenTrue = [];
    private StatePlayback current = new() { State = -1 };
    private StatePlayback previous = new() { State = -1 };
    private float fadeElapsed;
    private float fadeDuration;
    private bool posed;
    private int playVersion;
    private RigBinding? binding;

    [NotCopied]
    private HashSet<string>? reported;

    /// <summary>The graph this animator plays. Setting another one starts over from its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            binding?.Restore();
            binding = null;
            controller = value;
            ResetParameters();
            current = new StatePlayback { State = -1 };
            previous = new StatePlayback { State = -1 };
            posed = false;
            playVersion++;
        }
    }

    /// <summary>Playback speed of every state (1 is as authored, 0 holds the pose).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public AnimatorState? CurrentState => controller is not null && current.State >= 0 ? controller.States[current.State] : null;

    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>Passes through the current state since it began (1.5 = halfway through the second pass).</summary>
    public float NormalizedTime => current.Time;

    public bool IsInTransition => previous.State >= 0;

    /// <summary>How far the current cross-fade has got, 0..1 (1 when none is running).</summary>
    public float TransitionProgress => IsInTransition && fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;

    /// <summary>How many of the controller's bones were found on the rig (after the first step).</summary>
    public int BoundBoneCount => binding?.BoundCount ?? 0;

    internal int RegistrySlot { get; set; } = -1;

    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            bools[i] = value;
            writtenTrue[i] |= value;
        }
    }

    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && bools[i];
    }

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            floats[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            ints[i] = value;
        }
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            bools[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            bools[i] = false;
        }
    }

    /// <summary>True when the controller has a parameter of that name (any type).</summary>
    public bool HasParameter(string name) => controller is not null && controller.IndexOf(name) >= 0;

    /// <summary>Jumps straight to a state (no fade), at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            if (FirstReport(stateName))
            {
                Log.Error($"Animator on {SceneObject.Path} has no state {stateName}.");
            }

            return;
        }

        current = StatePlayback.Enter(state.Index, normalizedTime);
        previous = new StatePlayback { State = -1 };
        posed = false;
        playVersion++;
    }

    /// <summary>Finds the bones again (after the rig changed), putting the old ones back at rest first.</summary>
    public void Rebind()
    {
        binding?.Restore();
        binding = null;
    }

    protected internal override void OnEnabled() => AnimatorRegistry.Of(SceneObject.Scene).Add(this);

    protected internal override void OnDisabled() => AnimatorRegistry.Of(SceneObject.Scene).Remove(this);

    private int Find(string name, AnimatorParameterType type, AnimatorParameterType alsoAllowed = (AnimatorParameterType)(-1))
    {
        if (controller is null)
        {
            if (FirstReport(string.Empty))
            {
                Log.Error($"Animator on {SceneObject.Path} has no controller; parameter {name} was ignored.");
            }

            return -1;
        }

        if (floats.Length != controller.Parameters.Count)
        {
            ResetParameters();
        }

        var i = controller.IndexOf(name);
        if (i < 0)
        {
            if (FirstReport(name))
            {
                Log.Error($"Animator on {SceneObject.Path}: the controller {controller.Name} has no parameter {name}.");
            }

            return -1;
        }

        var actual = controller.Parameters[i].Type;
        if (actual != type && actual != alsoAllowed)
        {
            if (FirstReport(name))
            {
                Log.Error($"Animator on {SceneObject.Path}: {name} is a {actual} parameter, not {type}.");
            }

            return -1;
        }

        return i;
    }

    private void ResetParameters()
    {
        var count = controller?.Parameters.Count ?? 0;
        floats = new float[count];
        ints = new int[count];
        bools = new bool[count];
        writtenTrue = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var p = controller!.Parameters[i];
            floats[i] = p.DefaultFloat;
            ints[i] = p.DefaultInt;
            bools[i] = p.DefaultBool;
        }
    }

    /// <summary>True the first time a problem with this key is seen, so each is logged once.</summary>
    private bool FirstReport(string key)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        return reported.Add(key);
    }
}
