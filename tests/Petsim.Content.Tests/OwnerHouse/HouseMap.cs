using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Props;
using Petsim.Content.Tests.Missions;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Navigation;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// Where a pet can walk in the Owner House, for the autopilot: the house built once more in a
/// runtime of its own and baked there with the pets' size, so the queries never touch the physics
/// of the game being played. What moves about (the people, the pets, the cat, the robot vacuum) and
/// free roam's loose things are taken out before the bake: a mission has neither.
/// </summary>
internal sealed class HouseMap
{
    private readonly NavigationSurface surface;

    public HouseMap()
    {
        using var run = new MissionRun(store => store.SetInt(PersistentKeys.GameModeSelect, 1));
        run.Runtime.Start(BuildIndices.OwnerHouse);
        run.Step();
        var scene = run.Scene;
        foreach (var moving in new[] { HouseInteractives.FreeRoamPath, ChapterPeople.BystandersName, ChapterPeople.CharactersName, ChapterScene.PetsName, HouseInteractives.RootPath + "/RobotVacuum" })
        {
            scene.Find(moving)?.SetActive(false);
        }

        foreach (var cat in scene.Find(HouseInteractives.RootPath)!.Children.Where(c => c.Name.StartsWith("Wandering", StringComparison.Ordinal)).ToList())
        {
            cat.SetActive(false);
        }

        run.Step();
        surface = NavigationSurface.Of(scene);
        surface.SetBounds(new Vector3(HouseLayout.PlotMin.X, -1f, HouseLayout.PlotMin.Y), new Vector3(HouseLayout.PlotMax.X, 4f, HouseLayout.PlotMax.Y));
        surface.CellSize = 0.25f;

        // The widest pet that still goes through every door, with a little to spare.
        surface.AgentRadius = 0.35f;
        surface.AgentHeight = 1.2f;
        surface.StepHeight = 0.2f;
        surface.Bake();
    }

    public bool IsWalkable(Vector3 at) => surface.IsWalkable(at);

    /// <summary>Corners of a way from one point to another round everything solid.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => surface.FindPath(from, to, path);
}
