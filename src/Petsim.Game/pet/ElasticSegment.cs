using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>
/// One bone of an elastic chain: it bends against the way it moved since the last frame and
/// springs back toward its rest rotation, faster the deeper it sits in the chain.
/// </summary>
public sealed class ElasticSegment : Component
{
    /// <summary>The bone's place in its chain's list (the root is 0).</summary>
    public int index;

    /// <summary>World position one frame ago.</summary>
    public Vector3 earlierPosition;

    /// <summary>Rest local rotation.</summary>
    public Quaternion defaultRotation = Quaternion.Identity;

    public void Initialization(int k)
    {
        index = k;
        earlierPosition = Transform.Position;
        defaultRotation = Transform.LocalRotation;
    }

    public void Movement(float elasticity, float slackness, bool bendFirstChildOnly, bool inverted)
    {
        if (bendFirstChildOnly && index > 1)
        {
            return;
        }

        var d = Transform.InverseTransformPoint(earlierPosition);
        var bend = new Vector3(d.Z, 0f, -d.X) * elasticity;
        if (inverted)
        {
            bend = -bend;
        }

        var rotation = Transform.LocalRotation * EulerAngles.ToQuaternion(bend);
        var t = Math.Clamp((1f - slackness) * Time.DeltaTime * index * 0.1f * 40f, 0f, 1f);
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(rotation, defaultRotation, t));
        earlierPosition = Transform.Position;
    }
}
