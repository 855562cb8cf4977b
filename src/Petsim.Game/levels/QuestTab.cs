namespace Petsim.Game.Levels;

/// <summary>
/// One free-roam quest of a scene: report <see cref="Count"/> times under <see cref="QuestID"/>.
/// Its progress is stored by its place in the scene's list, so a released list only grows at its end.
/// </summary>
public sealed class QuestTab
{
    /// <summary>Shown in the quest's row and as the notification when it completes.</summary>
    public string QuestDetails = "";

    /// <summary>What the quest's objects report.</summary>
    public string QuestID = "";

    /// <summary>Reports needed.</summary>
    public int Count;

    /// <summary>True once complete; worked out from the store when the scene starts.</summary>
    public bool CompleteCheck;
}
