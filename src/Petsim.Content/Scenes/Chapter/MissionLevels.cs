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
/// on the first mission of an installation), start points for the pet and the owner, the targets
/// and the announcer. A level against the clock carries the timed objective beside the manager
/// (which still opens the level), with a counter of its own on the missions' canvas and the
/// scene's one time's-up popup.
/// </summary>
internal static class MissionLevels
{
    public const string StartName = "Start";
    public const string OwnerStartName = "OwnerStart";
    public const string TargetsName = "Targets";

    /// <summary>Screen offset of the target pins: a little above the target's foot.</summary>
    public static readonly Vector3 PointerOffset = new(0f, -36f, 0f);

    public static string RootName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the owner of a level comes in: the plan's point, else beside the pet's start.</summary>
    public static Vector3 OwnerStart(MissionPlan mission) => mission.OwnerStart ?? ChapterPeople.OwnerBeside(mission.Start, mission.StartYaw);

    /// <param name="canvas">The missions' canvas: the clocks' counters and their popup go there.</param>
    public static List<SceneObject> Build(ChapterContext chapter, GameManagerScript controller, SceneObject canvas)
    {
        var missions = chapter.Plan.Missions;
        var tour = TourControls.Build(chapter.Canvas);
        var roots = new List<SceneObject>(missions.Count);
        for (var i = 0; i < missions.Count; i++)
        {
            var root = BuildLevel(chapter.LevelHolder, i, missions[i], controller, chapter.MissionHud, canvas);
            tour.AddTo(root);
            roots.Add(root);
        }

        // After the counters, so that it covers them.
        if (missions.Any(static m => m.Timed))
        {
            var popup = MissionClock.BuildPopup(canvas);
            foreach (var root in roots)
            {
                if (root.GetComponent<ObjectiveObjectHandler>() is { } timed)
                {
                    timed.RewardedPopup = popup;
                }
            }
        }

        var chooser = chapter.LevelHolder.AddComponent<LevelManagerGamePlayScript>();
        chooser.Levels = roots;
        return roots;
    }

    private static SceneObject BuildLevel(SceneObject holder, int index, MissionPlan mission, GameManagerScript controller, MissionHud hud, SceneObject canvas)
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

        // A timed level's one objective is the clock's; the manager then only opens the level.
        manager.Items = mission.Timed ? [] : items;
        manager.ObjectOffset = PointerOffset;
        manager.PlayerDogPoint = start;
        manager.CharacterSpawnPoint = ownerStart;
        manager.OnScreenTargetIndecators = hud.OnScreenPointer;
        manager.OffScreenTargetIndecators = hud.OffScreenPointer;
        manager.parentOfIndicators = hud.Pointers;
        if (mission.Timed)
        {
            AddClock(root, index, mission, items, controller, hud, canvas);
        }

        root.AddComponent<MissionAnnouncer>();
        root.SetActive(false);
        return root;
    }

    private static string Detail(int index, MissionPlan mission) =>
        $"Level {(index + 1).ToString(CultureInfo.InvariantCulture)}: {mission.Title}\n{mission.Detail}";

    /// <summary>The timed objective over the level's one objective and its counter; the popup it shows when the clock runs out comes later.</summary>
    private static void AddClock(SceneObject root, int index, MissionPlan mission, InteractionItems[] items, GameManagerScript controller, MissionHud hud, SceneObject canvas)
    {
        if (items.Length != 1)
        {
            throw new ArgumentException($"The timed level {mission.Title} has {items.Length} objectives; a level against the clock has exactly one.", nameof(mission));
        }

        var objective = items[0];
        var manager = root.GetComponent<LevelObjectiveManager>()!;
        var (_, counter, clock) = MissionClock.BuildCounter(canvas, "Clock" + RootName(index), objective.TaskDetail);
        var timed = root.AddComponent<ObjectiveObjectHandler>();
        timed.GMS = controller;
        timed.tagCheck = objective.DetectionTag;
        timed.ObjectiveObjects = objective.InteractItems;
        timed.ObjectiveDetail = manager.ObjectiveDetail;
        timed.ObjectiveCount = objective.TargetNumber;
        timed.TimeinSeconds = mission.ClockSeconds;
        timed.ObjectOffset = PointerOffset;
        timed.PlayerDogPoint = manager.PlayerDogPoint;
        timed.CharacterSpawnPoint = manager.CharacterSpawnPoint;
        timed.CounterText = counter;
        timed.OnScreenTargetIndecators = hud.OnScreenPointer;
        timed.OffScreenTargetIndecators = hud.OffScreenPointer;
        timed.parentOfIndicators = hud.Pointers;
        clock.Handler = timed;
    }
}
