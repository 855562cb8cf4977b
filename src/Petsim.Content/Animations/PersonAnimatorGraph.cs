using Petsim.Platform.Animation;
using P = Petsim.Content.Animations.PersonParameters;

namespace Petsim.Content.Animations;

/// <summary>
/// The person controller graph: idle, walk and run blended on "Forward"; each emote bool, while
/// true, plays its emote from the locomotion state and returns when it turns false. Emotes start
/// only from locomotion, so two emotes on at once do not fight: the first one holds until it ends.
/// Sitting down and getting down for push-ups take longer than the other emotes to blend in.
/// </summary>
public static class PersonAnimatorGraph
{
    public const float WalkAt = 0.8f;
    public const float RunAt = 1.6f;

    private static readonly HashSet<string> SlowBlends = ["Sitting", "SittingIdle", "CheeringSitting", "Idle2Pushup"];

    public static AnimatorController Build(HumanoidClipSet clips)
    {
        var c = new AnimatorController("Person").AddFloat(P.Forward).AddBool(P.BehaviourCheck);
        foreach (var emote in P.Emotes)
        {
            c.AddBool(emote);
        }

        var locomotion = c.AddState("Locomotion", new BlendTree1D("Locomotion", P.Forward)
            .Add(clips.Idle, 0f).Add(clips.Walk, WalkAt).Add(clips.Run, RunAt));
        var poses = new Dictionary<string, AnimationClip>
        {
            ["Waving"] = clips.Wave,
            ["Cheering"] = clips.Cheer,
            ["Excited"] = clips.Cheer,
            ["CheeringSitting"] = clips.SitCheer,
            ["Sitting"] = clips.Sit,
            ["SittingIdle"] = clips.Sit,
            ["Idle2Pushup"] = clips.Pushup,
            ["Clapping"] = clips.Clap,
            ["Yelling"] = clips.Talk,
            ["Pointing Forward"] = clips.Point,
            ["Throw"] = clips.Point,
            ["Surprised"] = clips.Surprised,
            ["Petting1"] = clips.Petting,
            ["Petting2"] = clips.Petting,
            ["Sad"] = clips.Sad,
        };
        foreach (var emote in P.Emotes)
        {
            if (poses.TryGetValue(emote, out var clip))
            {
                var state = c.AddState(emote, clip);
                var blend = SlowBlends.Contains(emote) ? 0.7f : 0.25f;
                locomotion.AddTransition(state).WhenTrue(emote).WithDuration(blend);
                state.AddTransition(locomotion).WhenFalse(emote).WithDuration(blend + 0.05f);
            }
        }

        return c;
    }
}
