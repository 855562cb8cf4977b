using System.Globalization;
using System.Numerics;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Scenes.Chapter.Tour;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The level roots under the level holder, one per mission of the chapter's table, each
/// inactive with its objective manager, the tour of the controls beside it (which the manager runs
/// on the first mission of an installation), start points for the pet and the owner, the targets,
/// the announcer and, on a timed level, the timed objective with its counter and clock popup.
/// </summary>
internal static class MissionLevels
{
    public const string StartName = "Start";
    public const string OwnerStartName = "OwnerStart";
    public const string TargetsName = "Targets";
    public const string TimedTargetsName = "Timed";

    /// <summary>Screen offset of the target pins: a little above the target's foot.</summary>
    public static readonly Vector3 PointerOffset = new(0f, -36f, 0f);

    public static string RootName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the owner of a level comes in: the plan's point, else beside the pet's start.</summary>
    public static Vector3 OwnerStart(MissionPlan mission) => mission.OwnerStart ?? ChapterPeople.OwnerBeside(mission.Start, mission.StartYaw);

    /// <param name="missionCanvas">Where the clock's popup goes, over the HUD.</param>
    public static List<SceneObject> Build(ChapterContext chapter, GameManagerScript controller, SceneObject missionCanvas)
    {
        var missions = chapter.Plan.Missions;
        var tour = TourControls.Build(chapter.Canvas);
        var timed = missions.Any(m => m.Timed is not null) ? TimedObjectiveUi.Build(missionCanvas, chapter.MissionHud.Root) : null;
        var roots = new List<SceneObject>(missions.Count);
        for (var i = 0; i < missions.Count; i++)
        {
            var root = BuildLevel(chapter.LevelHolder, i, missions[i], controller, chapter.MissionHud);
            tour.AddTo(root);
            if (missions[i].Timed is { } plan)
            {
                BuildTimed(root, i, plan, missions[i], controller, chapter.MissionHud, timed!);
            }

            roots.Add(root);
        }

        var chooser = chapter.LevelHolder.AddComponent<LevelManagerGamePlayScript>();
        chooser.Levels = roots;
        return roots;
    }

    private static SceneObject BuildLevel(SceneObject holder, int index, MissionPlan mission, GameManagerScript controller, MissionHud hud)
    {
        var root = new SceneObject(RootName(index), holder);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mission.StartYaw * MathF.PI / 180f);
        var start = new SceneObject(StartName, root);
        start.Transform.Position = mission.Start;
        start.Transform.Rotation = facing;
        var ownerStart = new SceneObject(OwnerStartName, root);
        ownerStart.Transform.Position = OwnerStart(mission);
        ownerStart.Transform.Rotation = facing;

        var targets = new SceneObject(TargetsName, root);
        var items = new InteractionItems[mission.Objectives.Count];
        for (var o = 0; o < mission.Objectives.Count; o++)
        {
            var objective = mission.Objectives[o];
            var group = new SceneObject(objective.Name, targets);
            var list = new List<SceneObject?>(objective.Spots.Count);
            for (var s = 0; s < objective.Spots.Count; s++)
            {
                list.Add(objective.Target(group, objective.Spots[s], s));
            }

            items[o] = new InteractionItems
            {
                Name = objective.Name,
                TaskDetail = objective.TaskDetail,
                DetectionTag = objective.DetectionTag,
                InteractItems = list,
                TargetNumber = objective.TargetNumber,
            };
        }

        var manager = root.AddComponent<LevelObjectiveManager>();
        manager.GMS = controller;
        manager.ObjectiveDetail = Detail(index, mission);
        manager.Items = items;
        manager.ObjectOffset = PointerOffset;
        manager.PlayerDogPoint = start;
        manager.CharacterSpawnPoint = ownerStart;
        manager.OnScreenTargetIndecators = hud.OnScreenPointer;
        manager.OffScreenTargetIndecators = hud.OffScreenPointer;
        manager.parentOfIndicators = hud.Pointers;
        root.AddComponent<MissionAnnouncer>();
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The timed objective beside the level's manager: the manager opens the level and its start
    /// button starts the clock too; the handler counts the hits on its own targets into the counter.
    /// </summary>
    private static void BuildTimed(SceneObject root, int index, TimedObjectivePlan plan, MissionPlan mission, GameManagerScript controller, MissionHud hud, TimedObjectiveUi ui)
    {
        var group = new SceneObject(plan.Name, root.Find(TargetsName)!);
        var targets = new List<SceneObject?>(plan.Spots.Count);
        for (var s = 0; s < plan.Spots.Count; s++)
        {
            targets.Add(plan.Target(group, plan.Spots[s], s));
        }

        var handler = root.AddComponent<ObjectiveObjectHandler>();
        handler.GMS = controller;
        handler.tagCheck = plan.Tag;
        handler.ObjectiveObjects = targets;
        handler.ObjectiveDetail = Detail(index, mission);
        handler.ObjectiveCount = plan.Count;
        handler.TimeinSeconds = plan.Seconds;
        handler.ObjectOffset = PointerOffset;
        handler.PlayerDogPoint = root.Find(StartName)!;
        handler.CharacterSpawnPoint = root.Find(OwnerStartName);
        handler.RewardedPopup = ui.Popup;
        handler.CounterText = ui.Counter;
        handler.OnScreenTargetIndecators = hud.OnScreenPointer;
        handler.OffScreenTargetIndecators = hud.OffScreenPointer;
        handler.parentOfIndicators = hud.Pointers;
    }

    private static string Detail(int index, MissionPlan mission) =>
        $"Level {(index + 1).ToString(CultureInfo.InvariantCulture)}: {mission.Title}\n{mission.Detail}";
}
