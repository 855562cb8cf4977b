using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Game.Characters;

/// <summary>
/// The owner in a level: follows the pet (stopping within 6 units of it), reacts to an achieved
/// objective with a surprised look or by pointing ahead, and walks a little lower on raised
/// furniture so its feet stay on the cushions.
/// </summary>
public sealed class AgentBehaviourScriptGameplay : PersonAgent, IOwnerBehaviour
{
    /// <summary>The owner stands once this close to the pet.</summary>
    public const float StopDistance = 6f;

    /// <summary>Base offset of the navigation agent on furniture tagged "TopSurface".</summary>
    public const float TopSurfaceOffset = -0.2f;

    private const float SurprisedSeconds = 2.5f;
    private const float PointingSeconds = 4f;

    /// <summary>True while an objective reaction may start.</summary>
    public bool achievebehaviourcheck = true;

    Transform? IOwnerBehaviour.ObjectPosition
    {
        get => ObjectPosition != null ? ObjectPosition.Transform : null;
        set => ObjectPosition = value != null ? value.SceneObject : null;
    }

    public override void MoveToTarget()
    {
        if (ObjectPosition == null)
        {
            Stand();
            return;
        }

        var target = ObjectPosition.Transform.Position;
        if (Vector3.Distance(Transform.Position, target) > StopDistance)
        {
            SetForward(AgentParameters.Walking);
            if (Nav != null)
            {
                Nav.Enabled = true;
                Nav.IsStopped = false;

                // The pet's origin sits above the ground; the surface takes the point below it.
                Nav.SetDestination(target - Vector3.UnitY);
            }
        }
        else
        {
            Stand();
        }
    }

    public void moveActivator(bool a) => StartWalk = a;

    /// <summary>The owner's reaction to an achieved objective; a second one waits until the first has ended.</summary>
    public void ObjectAchieveBehaviour()
    {
        // Someone lying in a heap cannot cheer; the next objective gets the reaction.
        if (!achievebehaviourcheck || (RagDollScript != null && RagDollScript.IsRagdolled))
        {
            return;
        }

        achievebehaviourcheck = false;
        if (Random.Range(0, 2) == 1)
        {
            PointingForwardButtonCheck();
        }
        else
        {
            SurprisedButtonCheck();
        }

        StartWalk = false;
        HoldPlace();
    }

    public void SurprisedButtonCheck()
    {
        BehaviourOn();
        SetBool(AgentParameters.Surprised, true);
        StartRoutine(DeactivateSurprised());
    }

    public void PointingForwardButtonCheck()
    {
        BehaviourOn();
        SetBool(AgentParameters.PointingForward, true);
        StartRoutine(DeactivatePointingForward());
    }

    public IEnumerator<Wait> DeactivateSurprised()
    {
        yield return Wait.Seconds(SurprisedSeconds);
        BehaviourOff();
        SetBool(AgentParameters.Surprised, false);
        achievebehaviourcheck = true;
        StartWalk = true;
    }

    public IEnumerator<Wait> DeactivatePointingForward()
    {
        yield return Wait.Seconds(PointingSeconds);
        SetBool(AgentParameters.PointingForward, false);
        BehaviourOff();
        achievebehaviourcheck = true;
        StartWalk = true;
    }

    public void BehaviourOn()
    {
        ClearBehaviour();
        SetBool(AgentParameters.BehaviourCheck, true);
    }

    public void BehaviourOff() => SetBool(AgentParameters.BehaviourCheck, false);

    protected override void OnOtherTrigger(string tag)
    {
        if (Nav == null)
        {
            return;
        }

        if (tag == AgentTags.TopSurface)
        {
            Nav.BaseOffset = TopSurfaceOffset;
        }
        else if (tag == AgentTags.GroundSurface)
        {
            Nav.BaseOffset = 0f;
        }
    }

    private void Stand()
    {
        SetForward(0f);
        if (Nav != null)
        {
            Nav.Enabled = false;
        }
    }
}
