using Petsim.Game.Characters;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// A group completion that also sends bystanders on an outing: when exactly
/// <see cref="NumberOfTotalObjects"/> of its objects (each with a <see cref="LevelOutingTagBehaviour"/>)
/// have been hit, it scores, shows its name and walks bystander i of <see cref="Anim"/> to point i of
/// <see cref="AgentPoint"/>.
/// </summary>
public sealed class ObjectiveOutingBehaviour : Component
{
    public string NameOfObject = "";

    public string QuestID = "";

    public int ItemPoint;

    public int NumberOfTotalObjects;

    public int tempCount;

    /// <summary>The bystanders sent out.</summary>
    public AgentBehaviourScript?[] Anim = [];

    /// <summary>Where each bystander of <see cref="Anim"/> goes, by the same index.</summary>
    public SceneObject?[] AgentPoint = [];

    public LevelQuestManager? LQMReference;

    public void CheckIfComplete()
    {
        tempCount++;
        if (tempCount != NumberOfTotalObjects)
        {
            return;
        }

        GroupCompletion.Announce(this, NameOfObject, ItemPoint);
        if (Anim.Length != AgentPoint.Length)
        {
            Log.Error($"The outing {NameOfObject} lists {Anim.Length} bystanders and {AgentPoint.Length} points; only the first {Math.Min(Anim.Length, AgentPoint.Length)} go out.");
        }

        // Only pairs that both lists hold go: a bystander without a point stays where it is.
        var pairs = Math.Min(Anim.Length, AgentPoint.Length);
        for (var i = 0; i < pairs; i++)
        {
            var person = Anim[i];
            var point = AgentPoint[i];
            if (person != null && point != null)
            {
                person.ChangeTarget(point);
            }
        }
    }
}
