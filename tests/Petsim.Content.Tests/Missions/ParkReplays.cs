using System.Globalization;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Platform.Input;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// The Park levels' replays kept in the repository's replays folder, and the first mission's with
/// the tour of the controls. With PETSIM_PLAN_REPLAYS=1 in the environment a replay is first
/// planned afresh by the autopilot and written there, so a change to the Park or its missions can
/// be followed by new routes. The level replays are for a save where the tour has been played.
/// </summary>
internal static class ParkReplays
{
    public const string PlanVariable = "PETSIM_PLAN_REPLAYS";

    /// <summary>Longest run the autopilot may take for one level, in seconds of play.</summary>
    private const double PlanSeconds = 300;

    /// <summary>The tour's replay is planned under this key.</summary>
    private const int TutorialKey = -1;

    private static readonly HashSet<int> Planned = new();

    public static string PathOf(int level) =>
        Path.Combine(RepositoryRoot(), "replays", "park-level" + level.ToString(CultureInfo.InvariantCulture) + ".txt");

    public static string TutorialPath => Path.Combine(RepositoryRoot(), "replays", "first-mission-tutorial.txt");

    /// <summary>The first mission of an installation from the main menu: the tour, then Park level 0 to its win.</summary>
    public static ReplayScript LoadTutorial()
    {
        if (Environment.GetEnvironmentVariable(PlanVariable) == "1" && Planned.Add(TutorialKey))
        {
            File.WriteAllText(TutorialPath, PlanTutorial());
        }

        return ReplayScript.Load(TutorialPath);
    }

    public static ReplayScript Load(int level)
    {
        // Planned once a run: several tests play the same level.
        if (Environment.GetEnvironmentVariable(PlanVariable) == "1" && Planned.Add(level))
        {
            File.WriteAllText(PathOf(level), Plan(level));
        }

        return ReplayScript.Load(PathOf(level));
    }

    /// <summary>Plays the level with the autopilot and returns its replay, with a header saying what it needs.</summary>
    public static string Plan(int level)
    {
        var map = new ParkMap();

        // Planned on the save the replays are for: the first mission's tour played, the level open.
        using var run = new MissionRun(MissionRun.LevelOpened(level));
        var pilot = new ReplayAutopilot(level, map);
        Petsim.Platform.Input.InputLayer.Of(run.Runtime).AddFeed(pilot);
        run.Start();
        if (!run.RunUntil(() => pilot.Won, PlanSeconds))
        {
            throw new InvalidOperationException($"the autopilot did not win Park level {level} in {PlanSeconds} s");
        }

        var mission = ParkMissionTable.Levels[level];
        var header =
            $"# Park level {level}: {mission.Title}. {mission.Detail}\n" +
            "# From the main menu (--scene 1), with any --seed, on a save where the tour of the controls\n" +
            "# has been played (\"DogPlayerFirstPay\" 1, as first-mission-tutorial.txt leaves it)" +
            (level == 0 ? ".\n" : $" and level {level} is open (the levels before it won).\n") +
            "# The menu clicks to the level, the start button, then the movement stick steering the pet\n" +
            "# to each target in turn, butting crates and dragging the hamper with the tongue. Each panel\n" +
            "# and button is awaited, so the replay waits for a load or a popup that comes later.\n" +
            $"# Planned by the autopilot of the end-to-end tests ({PlanVariable}=1 plans again).\n";
        return header + pilot.Text;
    }

    /// <summary>Plays the first mission of a fresh save with the autopilot, tour included, and returns its replay.</summary>
    public static string PlanTutorial()
    {
        var map = new ParkMap();
        using var run = new MissionRun();
        var pilot = new ReplayAutopilot(0, map, playTour: true);
        Petsim.Platform.Input.InputLayer.Of(run.Runtime).AddFeed(pilot);
        run.Start();
        if (!run.RunUntil(() => pilot.Won, PlanSeconds))
        {
            throw new InvalidOperationException($"the autopilot did not win the first mission in {PlanSeconds} s");
        }

        var mission = ParkMissionTable.Levels[0];
        var header =
            $"# The first mission of an installation: Park level 0, {mission.Title}, with the tour of the controls.\n" +
            "# From the main menu (--scene 1), with any --seed, on a fresh save (\"DogPlayerFirstPay\" 0).\n" +
            "# The menu clicks to the level; the tour brings in each control with a ring and a tip, and the\n" +
            "# replay waits for each ring, then drags the camera, pushes the stick, presses jump, attack and\n" +
            "# the tongue, and waits out the health tip; then the objective dialog, start, and the stick\n" +
            "# steering the pet to each flower patch. Afterwards \"DogPlayerFirstPay\" is 1, so the other\n" +
            "# Park replays play on the same save.\n" +
            $"# Planned by the autopilot of the end-to-end tests ({PlanVariable}=1 plans again).\n";
        return header + pilot.Text;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (with Petsim.sln) is not above the test's folder");
    }
}
