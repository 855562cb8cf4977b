using Petsim.Platform.Animation;
using P = Petsim.Content.Animations.PetParameters;

namespace Petsim.Content.Animations;

/// <summary>
/// The pet's controller graph. Locomotion blends idle, walk and run on "InputDog"; "run" while
/// moving switches to the run cycle. Actions are entered from any state:
/// <list type="bullet">
/// <item>"jump", "attack", "sad" and "hit" play once per write of true (the game writes "sad" true for
/// each sad action and never clears it, so a plain "is true" test would re-enter the pose the moment
/// it ended); each leaves on its own at the end of its clip. The attack and the jump raise the events
/// that clear their parameters just before they leave.</item>
/// <item>"feed" and "interact" hold while true and leave at the end of their clip (whose end event clears
/// them) or as soon as they turn false.</item>
/// <item>"playdead", "RollOver", "Sit" and "pet" hold while true.</item>
/// </list>
/// Held states start from locomotion (walking or running), one-shots from any state.
/// The showcase variant (menus, training yard) eats for as long as "feed" stays true.
/// </summary>
public static class PetAnimatorGraph
{
    /// <summary>"InputDog" value at which the walk cycle plays alone.</summary>
    public const float WalkAt = 0.5f;

    /// <summary>"InputDog" above which the pet counts as moving for the run state.</summary>
    public const float MovingAbove = 0.1f;

    public static AnimatorController Build(QuadrupedClipSet clips, bool showcase)
    {
        var c = new AnimatorController(showcase ? "PetShowcase" : "Pet")
            .AddFloat(P.InputDog).AddBool(P.Run).AddBool(P.Walk).AddBool(P.Attack).AddBool(P.Jump)
            .AddBool(P.Sad).AddBool(P.Feed).AddBool(P.Interact)
            .AddBool(P.Hit).AddBool(P.PlayDead).AddBool(P.RollOver).AddBool(P.Sit).AddBool(P.Pet);

        var locomotion = c.AddState("Locomotion", new BlendTree1D("Locomotion", P.InputDog)
            .Add(clips.Idle, 0f).Add(clips.Walk, WalkAt).Add(clips.Run, 1f));
        var run = c.AddState("Run", clips.Run);
        locomotion.AddTransition(run).WhenTrue(P.Run).WhenGreater(P.InputDog, MovingAbove).WithDuration(0.2f);
        run.AddTransition(locomotion).WhenFalse(P.Run).WithDuration(0.25f);
        run.AddTransition(locomotion).WhenLess(P.InputDog, MovingAbove).WithDuration(0.25f);

        // One-shots, in priority order: the first any-state transition that holds wins.
        OneShot(c, locomotion, "Hit", clips.Hit, P.Hit, fadeIn: 0.05f, fadeOut: 0.3f);
        OneShot(c, locomotion, "Jump", clips.Jump, P.Jump, fadeIn: 0.08f, fadeOut: 0.2f);
        OneShot(c, locomotion, "Attack", clips.Attack, P.Attack, fadeIn: 0.1f, fadeOut: 0.2f);
        OneShot(c, locomotion, "Sad", clips.Sad, P.Sad, fadeIn: 0.25f, fadeOut: 0.5f);

        // Held states start from locomotion, so two of them true at once cannot take turns every frame.
        var feed = Hold(c, locomotion, run, "Feed", showcase ? clips.Eating : clips.Feed, P.Feed, 0.3f);
        if (!showcase)
        {
            feed.AddTransition(locomotion).WithExitTime(1f).WithDuration(0.3f);
        }

        var interact = Hold(c, locomotion, run, "Interact", clips.Interact, P.Interact, 0.2f);
        interact.AddTransition(locomotion).WithExitTime(1f).WithDuration(0.25f);
        Hold(c, locomotion, run, "PlayDead", clips.PlayDead, P.PlayDead, 0.3f);
        Hold(c, locomotion, run, "RollOver", clips.RollOver, P.RollOver, 0.3f);
        Hold(c, locomotion, run, "Sit", clips.Sit, P.Sit, 0.3f);
        Hold(c, locomotion, run, "Pet", clips.Pet, P.Pet, 0.3f);
        return c;
    }

    private static void OneShot(AnimatorController c, AnimatorState back, string name, AnimationClip clip, string parameter, float fadeIn, float fadeOut)
    {
        var state = c.AddState(name, clip);
        c.AddAnyStateTransition(state).WhenWrittenTrue(parameter).WithDuration(fadeIn);
        state.AddTransition(back).WithExitTime(1f).WithDuration(fadeOut);
    }

    private static AnimatorState Hold(AnimatorController c, AnimatorState locomotion, AnimatorState run, string name, AnimationClip clip, string parameter, float fadeIn)
    {
        var state = c.AddState(name, clip);
        locomotion.AddTransition(state).WhenTrue(parameter).WithDuration(fadeIn);
        run.AddTransition(state).WhenTrue(parameter).WithDuration(fadeIn);
        state.AddTransition(locomotion).WhenFalse(parameter).WithDuration(0.4f);
        return state;
    }
}
