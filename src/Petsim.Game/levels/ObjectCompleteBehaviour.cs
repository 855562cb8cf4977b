using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// A group of free-roam objects (each with a <see cref="LevelQuestTagBehaviour"/> reporting here):
/// when exactly <see cref="NumberOfTotalObjects"/> have been hit it scores the group and shows its
/// name; later reports only count on.
/// </summary>
public sealed class ObjectCompleteBehaviour : Component
{
    /// <summary>The group's message and its name on the item meter.</summary>
    public string NameOfObject = "";

    public string QuestID = "";

    /// <summary>Points of the completion.</summary>
    public int ItemPoint;

    /// <summary>Size of the group.</summary>
    public int NumberOfTotalObjects;

    /// <summary>Hits so far.</summary>
    public int tempCount;

    public LevelQuestManager? LQMReference;

    /// <summary>Counts one hit; completes the group at exactly its size.</summary>
    public void CheckIfComplete()
    {
        tempCount++;
        if (tempCount == NumberOfTotalObjects)
        {
            GroupCompletion.Announce(this, NameOfObject, ItemPoint);
        }
    }
}
