using System.Globalization;
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The level roots under the level holder, one per mission of the chapter's table, each
/// inactive with its objective manager, start point, targets and announcer.
/// </summary>
internal static class MissionLevels
{
    /// <summary>Screen offset of the target pins: a little above the target's foot.</summary>
    public static readonly Vector3 PointerOffset = new(0f, -36f, 0f);

    public static string RootName(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    public static List<SceneObject> Build(SceneObject holder, GameManagerScript controller, MissionHud hud, IReadOnlyList<MissionPlan> missions)
    {
        var roots = new List<SceneObject>(missions.Count);
        for (var i = 0; i < missions.Count; i++)
        {
            roots.Add(BuildLevel(holder, i, missions[i], controller, hud));
        }

        var chooser = holder.AddComponent<LevelManagerGamePlayScript>();
        chooser.Levels = roots;
        return roots;
    }

    private static SceneObject BuildLevel(SceneObject holder, int index, MissionPlan mission, GameManagerScript controller, MissionHud hud)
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
        manager.ObjectiveDetail = $"Level {(index + 1).ToString(CultureInfo.InvariantCulture)}: {mission.Title}\n{mission.Detail}";
        manager.Items = items;
        manager.ObjectOffset = PointerOffset;
        manager.PlayerDogPoint = start;
        manager.OnScreenTargetIndecators = hud.OnScreenPointer;
        manager.OffScreenTargetIndecators = hud.OffScreenPointer;
        manager.parentOfIndicators = hud.Pointers;
        root.AddComponent<MissionAnnouncer>();
        root.SetActive(false);
        return root;
    }
}
