/*
 * Collects parameters, states and transitions while a graph is built, then turns them once into
 * flat arrays that playback reads by index. Parameters have to be declared before the blend states
 * and conditions that name them, because both look the name up at the moment they are added. Seal
 * numbers the bones, binds the clips of each state to those numbers and closes the graph; after
 * that the Add methods here, and those of states and transitions, throw through ThrowIfSealed.
 */
namespace Petsim.Platform.Animation;

/// <summary>
/// A state graph with parameters, shared by every animator (and every copy of a prefab) that uses
/// it. Build it in code: declare the parameters, add states and transitions; the first state
/// added is the default one. The graph is sealed the first time an animator plays it, and from
/// then on it only reads.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    /// <summary>
    /// Position of each name in parameters. Parameters are only appended, so an index stored in a
    /// condition stays valid.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private string[] boneNames = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// Copied anew on each addition, so it matches the list even before sealing and playback can
    /// loop over a plain array.
    /// </summary>
    internal AnimatorTransition[] AnyStateArray { get; private set; } = [];

    /// <summary>Each parameter's type by index, filled when the graph is sealed (transitions test them every step).</summary>
    internal AnimatorParameterType[] ParameterTypes { get; private set; } = [];

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public bool IsSealed { get; private set; }

    /// <summary>Every bone name any clip of the graph moves; animators bind these once.</summary>
    public IReadOnlyList<string> BoneNames
    {
        get
        {
            // Reading the names seals the graph, so a caller that asks for them too early can add
            // nothing more.
            Seal();
            return boneNames;
        }
    }

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, value, 0, false));

    public AnimatorController AddInt(string name, int value = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, 0f, value, false));

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, 0f, 0, value));

    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger, 0f, 0, false));

    public AnimatorState AddState(string name, Motion motion, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(motion);
        ThrowIfSealed();
        if (states.Any(s => s.Name == name))
        {
            throw new ArgumentException($"The controller {Name} already has a state {name}.", nameof(name));
        }

        // An unknown name gives p = -1, and p < 0 is tested first so that the list is not indexed
        // with it.
        if (motion is BlendTree1D blend && (IndexOf(blend.Parameter) is var p && (p < 0 || parameters[p].Type != AnimatorParameterType.Float)))
        {
            throw new ArgumentException($"The blend {blend.Name} needs a float parameter {blend.Parameter}.", nameof(motion));
        }

        // The count before the append is the new state's position, which playback keeps as its
        // current state and uses to find it again.
        var state = new AnimatorState(this, states.Count, name, motion, speed);
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        ThrowIfSealed();
        var transition = new AnimatorTransition(this, destination);
        anyStateTransitions.Add(transition);
        AnyStateArray = anyStateTransitions.ToArray();
        return transition;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);

    /// <summary>Index of a parameter by name, or -1. Does not allocate.</summary>
    public int IndexOf(string name) => parameterIndex.TryGetValue(name, out var index) ? index : -1;

    /// <summary>Freezes the graph and works out which bone each clip curve drives.</summary>
    public void Seal()
    {
        if (IsSealed)
        {
            return;
        }

        if (states.Count == 0)
        {
            throw new InvalidOperationException($"The controller {Name} has no state.");
        }

        var bones = new List<string>();
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        // Clips are compared by instance, so a clip used by several states is bound once and those
        // states share one BoundClip.
        var bound = new Dictionary<AnimationClip, BoundClip>(ReferenceEqualityComparer.Instance);
        foreach (var state in states)
        {
            var clips = state.Motion switch
            {
                AnimationClip clip => new[] { clip },
                BlendTree1D blend => blend.Children.Select(static c => c.Clip).ToArray(),
                _ => throw new InvalidOperationException($"State {state.Name} plays an unknown kind of motion."),
            };
            // Playback reads the first clip of a state without checking, so a state without clips
            // has to be refused here.
            if (clips.Length == 0)
            {
                throw new InvalidOperationException($"State {state.Name} plays an empty blend.");
            }

            // The clips keep the order of the blend's children, because playback uses the indices
            // from WeightsAt on this array.
            state.Clips = clips.Select(clip => Bind(clip, bound, bones, boneIndex)).ToArray();
            state.BlendParameter = state.Motion is BlendTree1D tree ? IndexOf(tree.Parameter) : -1;
        }

        boneNames = bones.ToArray();
        ParameterTypes = parameters.Select(static p => p.Type).ToArray();
        // Set last, so that a Seal that throws leaves the graph open to changes and the next call
        // starts again from the first state.
        IsSealed = true;
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"The controller {Name} is in use and can no longer change.");
        }
    }

    private static BoundClip Bind(AnimationClip clip, Dictionary<AnimationClip, BoundClip> bound, List<string> bones, Dictionary<string, int> boneIndex)
    {
        if (bound.TryGetValue(clip, out var existing))
        {
            return existing;
        }

        // Entry i is the graph-wide bone index of curve i. If the first clip moves hip, tail, hip,
        // its table is 0, 1, 0; a second clip moving tail, ear then gets 1, 2.
        var table = new int[clip.Curves.Count];
        for (var i = 0; i < table.Length; i++)
        {
            var name = clip.Curves[i].Bone;
            if (!boneIndex.TryGetValue(name, out var index))
            {
                index = bones.Count;
                bones.Add(name);
                boneIndex[name] = index;
            }

            table[i] = index;
        }

        // The curves are copied along with the table, so the two keep the same length and order.
        var result = new BoundClip(clip, clip.Curves.ToArray(), table);
        bound[clip] = result;
        return result;
    }

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        ThrowIfSealed();
        if (parameterIndex.ContainsKey(parameter.Name))
        {
            throw new ArgumentException($"The controller {Name} already has a parameter {parameter.Name}.", nameof(parameter));
        }

        // Read the count before appending: it is the index the new parameter is about to take.
        parameterIndex[parameter.Name] = parameters.Count;
        parameters.Add(parameter);
        return this;
    }
}
