using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Tweening;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>How a reached target shows it, for mission targets and quest objects alike.</summary>
internal static class TargetReactions
{
    /// <summary>Plays the reaction on the target whose component this is: a swell, a burst, or a knock along its bump.</summary>
    public static void Play(Component target, TargetReaction reaction, SceneObject? visual, Vector3 knock)
    {
        if (reaction == TargetReaction.Knock)
        {
            KnockOver(target, knock);
            return;
        }

        if (visual == null)
        {
            return;
        }

        switch (reaction)
        {
            case TargetReaction.Pop:
                target.StartRoutine(VisualPop.Of(visual, 1.35f, 0.15f, 0.35f));
                break;
            case TargetReaction.Vanish:
                target.StartRoutine(VisualPop.Of(visual, 1.4f, 0.08f, 0f));
                break;
        }
    }

    /// <summary>The bump alone rarely tips a bin: push it on along the way it started to move, high up.</summary>
    private static void KnockOver(Component target, Vector3 knock)
    {
        var body = target.GetComponent<RigidBody>();
        if (body == null)
        {
            return;
        }

        var way = new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
        way = way.LengthSquared() > 1e-4f ? Vector3.Normalize(way) : target.Transform.Forward;
        var push = (way * knock.X) + new Vector3(0f, knock.Y, 0f);
        body.AddForceAtPosition(push, target.Transform.Position + new Vector3(0f, knock.Z, 0f), ForceMode.Impulse);
    }

    /// <summary>
    /// The visual grows by <c>grow</c> over <c>up</c> seconds, then shrinks back over <c>down</c>
    /// seconds (a swell) or, with no time to shrink, is gone (a burst). Steps, so a hit allocates no routine.
    /// </summary>
    private sealed class VisualPop : RoutineSteps
    {
        private SceneObject? visual;
        private Vector3 rest;
        private float up;
        private float down;

        public static VisualPop Of(SceneObject visual, float grow, float up, float down)
        {
            var reaction = Rent<VisualPop>();
            reaction.visual = visual;
            reaction.rest = visual.Transform.LocalScale;
            reaction.up = up;
            reaction.down = down;
            Tweener.Scale(visual.Transform, reaction.rest * grow, up);
            return reaction;
        }

        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.Seconds(up);
            if (index == 0)
            {
                return true;
            }

            if (down > 0)
            {
                Tweener.Scale(visual!.Transform, rest, down);
            }
            else
            {
                visual!.SetActive(false);
            }

            return false;
        }

        protected override void Clear() => visual = null;
    }
}
