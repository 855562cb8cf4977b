using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Characters;

/// <summary>
/// A bystander: walks to its target (set in the scene, or handed over by an outing's
/// <see cref="ChangeTarget"/>) and stands once within 3 units of it; plays the emote of a node it
/// walks into, and falls and gets up as every person does.
/// </summary>
public sealed class AgentBehaviourScript : PersonAgent
{
    /// <summary>A bystander stands once this close to its target.</summary>
    public const float StopDistance = 3f;

    public override void MoveToTarget()
    {
        if (ObjectPosition == null)
        {
            HoldPlace();
            return;
        }

        var target = ObjectPosition.Transform.Position;
        if (Vector3.Distance(Transform.Position, target) > StopDistance)
        {
            SetForward(AgentParameters.Walking);
            if (Nav != null)
            {
                Nav.IsStopped = false;
                Nav.SetDestination(target);
            }
        }
        else
        {
            HoldPlace();
        }
    }

    /// <summary>Sends the bystander to a new target, ending whatever emote it was playing.</summary>
    public void ChangeTarget(SceneObject ObjectP)
    {
        StartWalk = true;
        ObjectPosition = ObjectP;
        ClearBehaviour();
        SetBool(AgentParameters.BehaviourCheck, false);
        if (Nav != null)
        {
            Nav.Enabled = true;
        }
    }

    protected override void OnEmoteStarted() => SetBool(AgentParameters.BehaviourCheck, true);
}
