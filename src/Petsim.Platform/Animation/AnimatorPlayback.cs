/*
 * Runs an animator's frame: Step prepares the binding, advances the playing state and any state
 * fading out, fires the events just passed, takes at most one transition and writes the pose.
 * Playback time counts passes of the motion, not seconds, so 2.25 is a quarter into the third
 * pass. The interval from PreviousTime to Time, set by Advance, decides both which events fire and
 * whether an exit time was crossed. Event receivers can change the animator while it steps, so
 * playVersion is compared after each event and a change ends the step.
 */
namespace Petsim.Platform.Animation;

/// <summary>One step of an animator: advance time, fire events, take a transition, write the pose.</summary>
public sealed partial class Animator
{
    // A frame longer than this many passes of a looping clip fires only the last ones.
    private const int MaxPassesPerStep = 64;

    // Looping states drop whole passes now and then so the phase keeps its float precision.
    private const float WrapAt = 4096f;

    [NotCopied]
    private List<string>? missingBones;

    // Events nobody on the object receives are logged once each.
    [NotCopied]
    private HashSet<string>? unheardEvents;

    /// <summary>Steps the animator by scaled seconds. Called by <see cref="AnimationSystem"/> once a frame.</summary>
    internal void Step(float deltaTime)
    {
        if (controller is null || !Prepare())
        {
            return;
        }

        var step = deltaTime * speed;
        // A paused animator still goes through one full step until posed is set, so that it shows
        // a pose at all.
        if (step <= 0f && posed)
        {
            return;
        }

        // Taken before any event fires, so a receiver that changes playVersion is noticed and the
        // rest of this step is dropped instead of acting on replaced state.
        var version = playVersion;
        Advance(ref current, step);
        if (IsInTransition)
        {
            Advance(ref previous, step);
            // The fade runs on the scaled step: at speed 2, a fade of 0.15 seconds is over after
            // 0.075 seconds of deltaTime.
            fadeElapsed += step;
        }

        if (IsInTransition && !FireEvents(ref previous, version))
        {
            return;
        }

        if (!FireEvents(ref current, version))
        {
            return;
        }

        // Checked after the events, so the outgoing state still fires those of its last step.
        if (IsInTransition && fadeElapsed >= fadeDuration)
        {
            previous = new StatePlayback { State = -1 };
        }

        // Comes after the events, so parameters set by their receivers count in this same step,
        // and before the pose, so a state just entered is already shown.
        TryTransition();
        WritePose();
    }

    private bool Prepare()
    {
        var graph = controller!;
        // Binding is repeated only when the animator has been given another controller instance.
        if (binding is null || !ReferenceEquals(binding.Controller, graph))
        {
            graph.Seal();
            missingBones ??= [];
            missingBones.Clear();
            binding = RigBinding.Bind(graph, SceneObject, missingBones);
            LeaveSharedBones(binding);
            if (missingBones.Count > 0 && FirstReport("\0bones"))
            {
                Log.Error($"Animator on {SceneObject.Path}: the rig has no bone {string.Join(", ", missingBones)}.");
            }

            ResolveEventReceivers(graph);
        }

        // Conditions and blends index the value arrays by parameter, so their length has to match
        // the graph before anything reads them.
        if (floats.Length != graph.Parameters.Count)
        {
            ResetParameters();
        }

        if (current.State < 0)
        {
            current = StatePlayback.Enter(0, 0f);
        }

        return true;
    }

    private void Advance(ref StatePlayback playback, float step)
    {
        var state = controller!.States[playback.State];
        playback.PreviousTime = playback.Time;
        // Dividing by the motion's length turns seconds into passes: a step of 0.5 seconds at
        // state speed 1 over a 2 second motion adds 0.25.
        playback.Time += step * state.Speed / MotionLength(state);
        if (playback.Time >= WrapAt && Loops(state))
        {
            // Takes off 4095 whole passes, so 4096.3 becomes 1.3 with the same phase. Both times
            // move together to keep the interval between them, and the result is at least 1, so an
            // exit time of 1 still counts as reached.
            playback.Time -= WrapAt - 1f;
            playback.PreviousTime -= WrapAt - 1f;
        }
    }

    /// <summary>Seconds of one pass of a state's motion, for a blend the weighted lengths of its two clips.</summary>
    private float MotionLength(AnimatorState state)
    {
        var clips = state.Clips;
        if (state.BlendParameter < 0)
        {
            return clips[0].Clip.Length;
        }

        // Clips of 1 and 2 seconds with w = 0.25 give 1.25 seconds. Both clips of a blend run on
        // this one length, which keeps their phases together.
        var (a, b, w) = ((BlendTree1D)state.Motion).WeightsAt(floats[state.BlendParameter]);
        return (clips[a].Clip.Length * (1f - w)) + (clips[b].Clip.Length * w);
    }

    /// <summary>
    /// The first clip decides for the whole blend.
    /// </summary>
    private static bool Loops(AnimatorState state) => state.Clips[0].Clip.Loop;

    /// <summary>Fires the events passed in this step; false when one of them stopped or restarted the animator.</summary>
    private bool FireEvents(ref StatePlayback playback, int version)
    {
        var state = controller!.States[playback.State];
        var clip = LeadingClip(state);
        var includeStart = playback.JustEntered;
        // Cleared before any return or receiver call, so the starting moment is included in one
        // step only.
        playback.JustEntered = false;
        var events = clip.Events;
        if (events.Count == 0 || playback.Time <= playback.PreviousTime && !includeStart)
        {
            return true;
        }

        var length = clip.Length;
        // Passes become seconds of the leading clip, whose length can differ from the blended
        // length used by Advance.
        var from = playback.PreviousTime * length;
        var to = playback.Time * length;
        if (!clip.Loop)
        {
            return FirePass(events, 0f, from, to, includeStart, version);
        }

        var last = (int)MathF.Floor(to / length);
        // With a length of 2, from 3 and to 5, passes 1 and 2 are visited, starting at 2 and 4: an
        // event at 1.5 fires at 3.5 and one at 0.5 fires at 4.5, not at 2.5. After a very long
        // step, first is at most 64 below last.
        var first = Math.Max((int)MathF.Floor(from / length), last - MaxPassesPerStep);
        for (var pass = first; pass <= last; pass++)
        {
            if (!FirePass(events, pass * length, from, to, includeStart, version))
            {
                return false;
            }
        }

        return true;
    }

    private bool FirePass(IReadOnlyList<AnimationEvent> events, float passStart, float from, float to, bool includeStart, int version)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = passStart + e.Time;
            // Stopping here relies on the events being in ascending order of time.
            if (at > to)
            {
                break;
            }

            // The start is excluded and the end included, so an event exactly on the border of two
            // steps fires once, in the earlier one. A state just entered includes its start, or an
            // event at time 0 would be missed.
            if (at > from || (includeStart && at >= from))
            {
                Fire(e);
                if (version != playVersion || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The clip whose events a state fires: its clip, or the heaviest child of its blend.</summary>
    private AnimationClip LeadingClip(AnimatorState state)
    {
        if (state.BlendParameter < 0)
        {
            return state.Clips[0].Clip;
        }

        var (a, b, w) = ((BlendTree1D)state.Motion).WeightsAt(floats[state.BlendParameter]);
        // Only one clip of a blend fires events, so similar clips don't double them; at exactly
        // 0.5 the first one leads.
        return state.Clips[w > 0.5f ? b : a].Clip;
    }

    private void Fire(AnimationEvent e)
    {
        var components = SceneObject.Components;
        var messages = Runtime.Messages;
        var received = false;
        // Every component that accepts the event gets it. The count is read again on each turn and
        // existence is checked, as a receiver may add or destroy components.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (EngineObject.Exists(c) && messages.TryInvoke(c, e.Function, e.Argument))
            {
                received = true;
            }
        }

        if (!received && (unheardEvents ??= new HashSet<string>(StringComparer.Ordinal)).Add(e.Function))
        {
            Log.Error($"Animation event {e.Function} has no receiver on {SceneObject.Path}.");
        }
    }

    /// <summary>
    /// Looks up, once at binding, the operation every clip event calls on each component of this
    /// object, so that the first footstep or bark in play finds it ready instead of reflecting then.
    /// </summary>
    private void ResolveEventReceivers(AnimatorController graph)
    {
        var components = SceneObject.Components;
        var states = graph.States;
        for (var s = 0; s < states.Count; s++)
        {
            var clips = states[s].Clips;
            for (var k = 0; k < clips.Length; k++)
            {
                var events = clips[k].Clip.Events;
                for (var e = 0; e < events.Count; e++)
                {
                    for (var c = 0; c < components.Count; c++)
                    {
                        MessageDispatcher.HasOperation(components[c].GetType(), events[e].Function);
                    }
                }
            }
        }
    }

    private void TryTransition()
    {
        var graph = controller!;
        var any = graph.AnyStateArray;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            // Without the self check, a condition that stays true would restart its destination on
            // every step.
            if ((t.Destination.Index != current.State || t.CanTransitionToSelf) && Holds(t))
            {
                Take(t);
                return;
            }
        }

        var own = graph.States[current.State].TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// Only tests and consumes nothing, so a trigger survives a transition whose other conditions
    /// fail. With neither an exit time nor conditions, the transition holds at once.
    /// </summary>
    private bool Holds(AnimatorTransition t)
    {
        var parameterTypes = controller!.ParameterTypes;
        if (t.HasExitTime && !ExitReached(t.ExitTime))
        {
            return false;
        }

        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            var p = c.Parameter;
            var isInt = parameterTypes[p] == AnimatorParameterType.Int;
            var number = isInt ? ints[p] : floats[p];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => bools[p],
                AnimatorConditionMode.IfNot => !bools[p],
                AnimatorConditionMode.Greater => number > c.Threshold,
                AnimatorConditionMode.Less => number < c.Threshold,
                AnimatorConditionMode.Equals => ints[p] == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => ints[p] != (int)c.Threshold,
                AnimatorConditionMode.WrittenTrue => writtenTrue[p] && bools[p],
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A looping state with an exit time below 1 reaches it once per pass, in the step that crosses
    /// it; otherwise the exit time is reached once the normalised time is at or past it.
    /// </summary>
    private bool ExitReached(float exitTime)
    {
        var state = controller!.States[current.State];
        if (exitTime < 1f && Loops(state))
        {
            // For an exit time of 0.9, a step from 1.85 to 1.95 goes from floor 0 to floor 1 and
            // counts; the next one, to 2.05, stays at 1 and does not.
            return MathF.Floor(current.Time - exitTime) > MathF.Floor(current.PreviousTime - exitTime);
        }

        return current.Time >= exitTime;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.ConditionArray;
        // Consumes what the taken transition read: written marks and triggers. A plain bool tested
        // with If keeps its value.
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            if (c.Mode == AnimatorConditionMode.WrittenTrue)
            {
                writtenTrue[c.Parameter] = false;
            }
            else if (c.Mode == AnimatorConditionMode.If && controller!.ParameterTypes[c.Parameter] == AnimatorParameterType.Trigger)
            {
                bools[c.Parameter] = false;
            }
        }

        // Must run before current is overwritten. A transition taken during a fade drops the older
        // outgoing state, so at most two states are mixed.
        previous = t.Duration > 0f ? current : new StatePlayback { State = -1 };
        fadeElapsed = 0f;
        fadeDuration = t.Duration;
        current = StatePlayback.Enter(t.Destination.Index, 0f);
    }

    private void WritePose()
    {
        var rig = binding!;
        EvaluateState(current, rig.Main, rig);
        if (IsInTransition)
        {
            EvaluateState(previous, rig.Fading, rig);
            // The outgoing pose is mixed in place toward the new one, so Fading holds the result
            // to write.
            rig.Fading.MixToward(rig.Main, TransitionProgress);
            rig.Write(rig.Fading);
        }
        else
        {
            rig.Write(rig.Main);
        }

        posed = true;
    }

    private void EvaluateState(in StatePlayback playback, Pose into, RigBinding rig)
    {
        var state = controller!.States[playback.State];
        var clips = state.Clips;
        // Starting from rest keeps bones that this state's clips don't move from holding values of
        // an earlier evaluation.
        rig.ResetToRest(into);
        if (state.BlendParameter < 0)
        {
            rig.Apply(clips[0], clips[0].Clip.TimeAt(playback.Time), into);
            return;
        }

        var (a, b, w) = ((BlendTree1D)state.Motion).WeightsAt(floats[state.BlendParameter]);
        rig.Apply(clips[a], clips[a].Clip.TimeAt(playback.Time), into);
        // The second clip is skipped when it has no weight or is the same as the first, as mixing
        // would change nothing.
        if (w > 0f && b != a)
        {
            rig.ResetToRest(rig.Scratch);
            rig.Apply(clips[b], clips[b].Clip.TimeAt(playback.Time), rig.Scratch);
            into.MixToward(rig.Scratch, w);
        }
    }
}
