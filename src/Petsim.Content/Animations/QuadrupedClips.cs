using System.Numerics;
using Petsim.Content.Rigs;
using Petsim.Platform.Animation;

namespace Petsim.Content.Animations;

/// <summary>
/// Builds the clip set of a four-legged rig from its proportions: the walk and run cycles with
/// planted feet (a footfall event per paw), the idle, and the action clips. Dogs wag and pant,
/// cats keep their tails slow, horses swish.
/// </summary>
public static class QuadrupedClips
{
    /// <param name="playEvents">True for pets the player controls: their one-shots end with the events the pet's controls wait for.</param>
    public static QuadrupedClipSet Build(QuadrupedShape shape, bool playEvents)
    {
        var layout = new QuadrupedLayout(shape);
        var style = ClipStyle.For(shape);
        var walk = new QuadrupedGait(layout, GaitProfile.Walk);
        var run = new QuadrupedGait(layout, GaitProfile.Run);
        var actions = new QuadrupedActionClips(layout, style, playEvents);
        return new QuadrupedClipSet
        {
            Idle = actions.Idle(),
            Walk = Cycle("walk", walk, style),
            Run = Cycle("run", run, style),
            Jump = actions.Jump(),
            Attack = actions.Attack(),
            Sad = actions.Sad(),
            Feed = actions.Feed(),
            Eating = actions.Eating(),
            Interact = actions.Interact(),
            Hit = actions.Hit(),
            PlayDead = actions.PlayDead(),
            RollOver = actions.RollOver(),
            Sit = actions.Sit(),
            Pet = actions.Pet(),
            WalkSpeed = walk.Speed,
            RunSpeed = run.Speed,
        };
    }

    /// <summary>A looping gait clip: legs by the gait, body rocking, steady head, wagging tail, flopping ears, a footfall per paw.</summary>
    private static AnimationClip Cycle(string name, QuadrupedGait gait, ClipStyle style)
    {
        var clip = new AnimationClip(name, gait.Cycle, loop: true);
        clip.Add(new BoneCurve(QuadrupedBones.Body, gait.Body, gait.BodyOffset));
        clip.Add(new BoneCurve(QuadrupedBones.Neck, gait.Neck, null));
        clip.Add(new BoneCurve(QuadrupedBones.Head, gait.Head, null));
        clip.Add(new BoneCurve(QuadrupedBones.Jaw, style.Pants ? gait.Jaw : null, null));
        clip.Add(new BoneCurve(QuadrupedBones.Tail, t => gait.Tail(t, style.TailWag), null));
        clip.Add(new BoneCurve(QuadrupedBones.TailTip, t => gait.TailTip(t, style.TailWag), null));
        clip.Add(new BoneCurve(QuadrupedBones.EarLeft, t => gait.Ear(t, -1f), null));
        clip.Add(new BoneCurve(QuadrupedBones.EarRight, t => gait.Ear(t, 1f), null));
        for (var i = 0; i < QuadrupedBones.Legs.Count; i++)
        {
            var leg = new LegPoseCache(gait, i);
            clip.Add(new BoneCurve(QuadrupedBones.Legs[i].Upper, leg.Upper, null));
            clip.Add(new BoneCurve(QuadrupedBones.Legs[i].Lower, leg.Lower, null));
            clip.AddEvent(gait.TouchDown(i), PetEvents.Footfall);
        }

        return clip;
    }
}

/// <summary>How a kind of animal carries itself in the clips.</summary>
internal sealed record ClipStyle(float TailWag, bool Pants, bool Barks, bool Horse)
{
    public static ClipStyle For(QuadrupedShape shape) =>
        shape.Hooves ? new ClipStyle(0.35f, Pants: false, Barks: false, Horse: true)
        : shape.Whiskers ? new ClipStyle(0.45f, Pants: false, Barks: true, Horse: false)
        : new ClipStyle(1f, Pants: true, Barks: true, Horse: false);
}
