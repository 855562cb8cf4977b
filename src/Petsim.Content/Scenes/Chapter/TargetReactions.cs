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
                target.StartRoutine(Swell(visual.Transform));
                break;
            case TargetReaction.Vanish:
                target.StartRoutine(Burst(visual));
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

    private static IEnumerator<Wait> Swell(Transform visual)
    {
        var rest = visual.LocalScale;
        Tweener.Scale(visual, rest * 1.35f, 0.15f);
        yield return Wait.Seconds(0.15f);
        Tweener.Scale(visual, rest, 0.35f);
    }

    private static IEnumerator<Wait> Burst(SceneObject visual)
    {
        Tweener.Scale(visual.Transform, visual.Transform.LocalScale * 1.4f, 0.08f);
        yield return Wait.Seconds(0.08f);
        visual.SetActive(false);
    }
}
