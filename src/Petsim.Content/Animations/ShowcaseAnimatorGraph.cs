using Petsim.Content.Rigs;
using Petsim.Platform.Animation;
using M = Petsim.Game.Training.ShowcasePetParameters.Main;

namespace Petsim.Content.Animations;

/// <summary>
/// The whole-pet controller of a showcase pet: standing still, and one state per trick entered
/// while its bool is true and left as it turns false. Tricks start only from standing still, so a
/// trick asked for during another waits until that one is over instead of cutting it short.
/// </summary>
public static class ShowcaseAnimatorGraph
{
    public static AnimatorController Build(QuadrupedShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var clips = new ShowcaseTrickClips(shape);
        var c = new AnimatorController("PetTricks");
        foreach (var name in M.All)
        {
            c.AddBool(name);
        }

        var rest = c.AddState("Rest", clips.Rest());
        Trick(c, rest, M.Jump, clips.Jump(), fadeIn: 0.05f);
        Trick(c, rest, M.PlayDead, clips.PlayDead(), fadeIn: 0.1f);
        Trick(c, rest, M.RollOver, clips.RollOver(), fadeIn: 0.1f);
        Trick(c, rest, M.Hit, clips.Hit(), fadeIn: 0.05f);
        Trick(c, rest, M.Feed, clips.Feed(), fadeIn: 0.2f);
        Trick(c, rest, M.Pet, clips.Pet(), fadeIn: 0.2f);
        return c;
    }

    private static void Trick(AnimatorController c, AnimatorState rest, string parameter, AnimationClip clip, float fadeIn)
    {
        var state = c.AddState(parameter, clip);
        rest.AddTransition(state).WhenTrue(parameter).WithDuration(fadeIn);
        state.AddTransition(rest).WhenFalse(parameter).WithDuration(0.25f);
    }
}
