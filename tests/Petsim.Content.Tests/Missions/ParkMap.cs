using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform.Navigation;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// Where a pet can walk in the Park, for the autopilot: the Park built once more in a runtime of its
/// own (in free roam, so without mission targets) and its walkable ground baked there, so that the
/// queries never touch the physics of the game being played. That runtime is gone again before the
/// game starts, so its scene managers do not stand in for the game's own.
/// </summary>
internal sealed class ParkMap
{
    private const float Half = 39f;
    private readonly NavigationSurface surface;

    public ParkMap()
    {
        using var run = new MissionRun(store => store.SetInt(PersistentKeys.GameModeSelect, 1));
        run.Runtime.Start(BuildIndices.Park);
        run.Step();
        surface = NavigationSurface.Of(run.Scene);
        surface.SetBounds(new Vector3(-Half, -1f, -Half), new Vector3(Half, 4f, Half));
        surface.CellSize = 0.4f;

        // The widest pet, with a little to spare.
        surface.AgentRadius = 0.55f;
        surface.AgentHeight = 1.2f;

        // Lower than any pet climbs with its bumper in front: a rim like the sandbox's is a wall.
        surface.StepHeight = 0.12f;
        surface.Bake();
    }

    /// <summary>Corners of a way from one point to another round everything solid.</summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => surface.FindPath(from, to, path);
}
