using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.Quests;

/// <summary>One free-roam quest as data: its text, the id its objects report and how many reports it needs.</summary>
internal sealed record QuestRecord(string Details, string Id, int Count);

/// <summary>
/// A chapter's free-roam quests: the prefix of their store keys (the scene's own, ending in a
/// letter), the quests in their stored order (a released list only grows at its end), and the
/// builder of the quest objects, group completions and outings, which puts them under the
/// free-roam holder and points them at the scene's quest manager.
/// </summary>
internal sealed record QuestPlan(string QuestStoreString, IReadOnlyList<QuestRecord> Quests)
{
    public Action<QuestObjects>? Objects { get; init; }
}

/// <summary>What a chapter's quest objects are built with: where they go, whom they report to, and the chapter so far.</summary>
internal sealed record QuestObjects(SceneObject Holder, LevelQuestManager Manager, ChapterContext Chapter)
{
    /// <summary>
    /// Makes an object of the world (one the props built, outside the holder) report to a quest
    /// in free roam only: its quest component is added when the holder shows.
    /// </summary>
    public void Attach(QuestAttachment attachment)
    {
        var attachments = Holder.GetComponent<QuestAttachments>() ?? Holder.AddComponent<QuestAttachments>();
        attachments.Manager = Manager;
        attachments.Targets.Add(attachment);
    }
}
