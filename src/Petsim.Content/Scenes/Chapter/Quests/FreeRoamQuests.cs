using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.Quests;

/// <summary>
/// A chapter's free-roam content: everything under one inactive holder, "FreeRoam" (the quest
/// manager, the quest panel on its own canvas, the quest objects, group completions and outings),
/// shown by a <see cref="FreeRoamContentSwitch"/> in free roam only, so nothing of it counts in a
/// mission. The holder stands apart from the HUD, whose hiding and showing must not reach it.
/// </summary>
internal static class FreeRoamQuests
{
    public const string HolderName = "FreeRoam";
    public const string SwitchName = "FreeRoamSwitch";
    public const string ManagerName = "Quests";

    /// <summary>The chapter plan's hook that builds the plan's quests.</summary>
    public static Action<ChapterContext> Hook(QuestPlan plan) => chapter => Build(chapter, plan);

    public static LevelQuestManager Build(ChapterContext chapter, QuestPlan plan)
    {
        var scene = chapter.Scene;
        var holder = scene.CreateObject(HolderName);
        holder.SetActive(false);
        scene.CreateObject(SwitchName).AddComponent<FreeRoamContentSwitch>().FreeRoamContent = holder;

        var (row, content, _) = QuestPanel.Build(holder);
        var manager = new SceneObject(ManagerName, holder).AddComponent<LevelQuestManager>();
        manager.QuestStoreString = plan.QuestStoreString;
        manager.LevelQuest = [.. plan.Quests.Select(q => new QuestTab { QuestDetails = q.Details, QuestID = q.Id, Count = q.Count })];
        manager.QuestTabRowObject = row;
        manager.TabInstantiateTo = content;
        plan.Objects?.Invoke(new QuestObjects(holder, manager, chapter));
        return manager;
    }
}
