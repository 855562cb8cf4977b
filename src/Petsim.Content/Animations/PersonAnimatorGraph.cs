using Petsim.Platform.Animation;
using P = Petsim.Content.Animations.PersonParameters;

namespace Petsim.Content.Animations;

/// <summary>
/// The person controller graph: idle, walk and run blended on "Forward"; each emote bool, while
/// true, plays its emote from the locomotion state and returns when it turns false. Emotes start
/// only from locomotion, so two emotes on at once do not fight: the first one holds until it ends.
/// Sitting and push-up behaviours have no pose of their own yet and keep the idle.
/// </summary>
public static class PersonAnimatorGraph
{
    public const float WalkAt = 0.8f;
    public const float RunAt = 1.6f;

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
            ["CheeringSitting"] = clips.Cheer,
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
                locomotion.AddTransition(state).WhenTrue(emote).WithDuration(0.25f);
                state.AddTransition(locomotion).WhenFalse(emote).WithDuration(0.3f);
            }
        }

        return c;
    }
}
