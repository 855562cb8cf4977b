using System.Globalization;
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The level roots under the level holder, one per mission of the chapter's table, each
/// inactive with its objective manager, start point, targets and announcer. A level against the
/// clock carries the timed objective beside the manager (which still opens the level), with a
/// counter of its own on the missions' canvas and the scene's one time's-up popup.
/// </summary>
internal static class MissionLevels
{
    /// <summary>Screen offset of the target pins: a little above the target's foot.</summary>
    public static readonly Vector3 PointerOffset = new(0f, -36f, 0f);

    public static string RootName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    public static List<SceneObject> Build(SceneObject holder, GameManagerScript controller, MissionHud hud, IReadOnlyList<MissionPlan> missions, SceneObject canvas)
    {
        var roots = new List<SceneObject>(missions.Count);
        for (var i = 0; i < missions.Count; i++)
        {
            roots.Add(BuildLevel(holder, i, missions[i], controller, hud, canvas));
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

        var chooser = holder.AddComponent<LevelManagerGamePlayScript>();
        chooser.Levels = roots;
        return roots;
    }

    private static SceneObject BuildLevel(SceneObject holder, int index, MissionPlan mission, GameManagerScript controller, MissionHud hud, SceneObject canvas)
    {
        var root = new SceneObject(RootName(index), holder);
        var start = new SceneObject("Start", root);
        start.Transform.Position = mission.Start;
        start.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mission.StartYaw * MathF.PI / 180f);

        var targets = new SceneObject("Targets", root);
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
        timed.CounterText = counter;
        timed.OnScreenTargetIndecators = hud.OnScreenPointer;
        timed.OffScreenTargetIndecators = hud.OffScreenPointer;
        timed.parentOfIndicators = hud.Pointers;
        clock.Handler = timed;
    }
}
