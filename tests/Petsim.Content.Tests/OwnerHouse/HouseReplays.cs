using System.Globalization;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Tests.Missions;
using Petsim.Game.State;
using Petsim.Platform.Input;
using Petsim.Platform.Storage;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// The Owner House levels' replays kept in the repository's replays folder, and the one that lets
/// the sock hunt's clock run out. With PETSIM_PLAN_REPLAYS=1 in the environment each is first
/// planned afresh by the autopilot and written there, as the Park's are.
/// </summary>
internal static class HouseReplays
{
    public const string ClockOutName = "owner-house-clock-out";

    /// <summary>The timed level whose clock the clock-out replay lets run out: the party, whose guests are near enough to crash in the minute a video gives.</summary>
    public const int ClockOutLevel = 3;

    /// <summary>Longest run the autopilot may take for one level, in seconds of play.</summary>
    private const double PlanSeconds = 240;

    private static readonly HashSet<string> Planned = new();
    private static readonly Lazy<HouseMap> Map = new(() => new HouseMap());

    public static string PathOf(int level) => PathOf("owner-house-level" + level.ToString(CultureInfo.InvariantCulture));

    public static string PathOf(string name) => Path.Combine(ParkReplays.RepositoryRoot(), "replays", name + ".txt");

    /// <summary>
    /// The save the replays are for: the first mission's tour played and the Owner House levels
    /// before <paramref name="level"/> won (what playing the replays in order leaves behind).
    /// </summary>
    public static Action<IKeyValueStore> LevelOpened(int level) => store =>
    {
        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        for (var i = 1; i <= level; i++)
        {
            store.SetInt(PersistentKeys.OwnerHouseLock[i], 1);
        }
    };

    public static ReplayScript Load(int level)
    {
        var path = PathOf(level);
        if (Environment.GetEnvironmentVariable(ParkReplays.PlanVariable) == "1" && Planned.Add(path))
        {
            File.WriteAllText(path, Plan(level));
        }

        return ReplayScript.Load(path);
    }

    public static ReplayScript LoadClockOut()
    {
        var path = PathOf(ClockOutName);
        if (Environment.GetEnvironmentVariable(ParkReplays.PlanVariable) == "1" && Planned.Add(path))
        {
            File.WriteAllText(path, PlanClockOut());
        }

        return ReplayScript.Load(path);
    }

    /// <summary>Plays the level with the autopilot and returns its replay, with a header saying what it needs.</summary>
    public static string Plan(int level)
    {
        using var run = new MissionRun(LevelOpened(level));
        var pilot = new HouseAutopilot(level, Map.Value);
        InputLayer.Of(run.Runtime).AddFeed(pilot);
        run.Start();
        if (!run.RunUntil(() => pilot.Won, PlanSeconds))
        {
            File.WriteAllText(Path.Combine(Path.GetTempPath(), $"owner-house-level{level}-failed.txt"), pilot.Text);
            throw new InvalidOperationException($"the autopilot did not win Owner House level {level} in {PlanSeconds} s: {Where(run, level)}\n{pilot.Trace}");
        }

        var mission = OwnerHouseMissionTable.Levels[level];
        var header =
            $"# Owner House level {level}: {mission.Title}. {mission.Detail}\n" +
            "# From the main menu (--scene 1), with any --seed, on a save where the first mission's tour has\n" +
            "# been played (\"DogPlayerFirstPay\" 1)" + (level == 0 ? ".\n" : $" and Owner House level {level} is open (the levels before it won).\n") +
            "# The menu clicks to the level, the start button, then the movement stick steering the pet\n" +
            "# to each target in turn: it runs into balls, butts vases, lamps and guests, switches machines\n" +
            "# on, and pulls plates and carries socks with the tongue. Each panel and button is awaited.\n" +
            $"# Planned by the autopilot of the end-to-end tests ({ParkReplays.PlanVariable}=1 plans again).\n";
        return header + pilot.Text;
    }

    /// <summary>Where a plan got stuck: the pet's place and what is left of each objective.</summary>
    private static string Where(MissionRun run, int level)
    {
        var root = run.Scene.Find($"{Petsim.Content.Scenes.Chapter.ChapterScene.LevelHolderName}/{Petsim.Content.Scenes.Chapter.MissionLevels.RootName(level)}");
        var manager = root?.GetComponent<Game.Levels.LevelObjectiveManager>();
        var pet = manager?.GetLevelDog();
        var timed = root?.GetComponent<Game.Levels.ObjectiveObjectHandler>();
        var counts = timed is not null ? $"{timed.tempCount} / {timed.ObjectiveCount}" : string.Join(", ", manager?.Items.Select(i => $"{i.Name} {i.count} / {i.TargetNumber}") ?? []);
        return $"pet at {pet?.Transform.Position}, {counts}";
    }

    /// <summary>The party started and left alone until its clock runs out, then the video and the win (played with --ads fill).</summary>
    public static string PlanClockOut()
    {
        using var run = new MissionRun(LevelOpened(ClockOutLevel));
        var pilot = new HouseAutopilot(ClockOutLevel, Map.Value, idle: true);
        InputLayer.Of(run.Runtime).AddFeed(pilot);
        run.Start();
        if (!run.RunUntil(() => pilot.Won, OwnerHouseMissionTable.PartySeconds + PlanSeconds))
        {
            File.WriteAllText(Path.Combine(Path.GetTempPath(), ClockOutName + "-failed.txt"), pilot.Text);
            throw new InvalidOperationException($"the autopilot did not win the party after its clock ran out: {Where(run, ClockOutLevel)}\n{string.Join("\n", run.Log.Errors.TakeLast(8))}\n{pilot.Trace}");
        }

        var mission = OwnerHouseMissionTable.Levels[ClockOutLevel];
        var header =
            $"# Owner House level {ClockOutLevel}: {mission.Title}, with the clock running out. From the main menu\n" +
            "# (--scene 1) on a save past the first mission's tour with the level open: the menu clicks to\n" +
            "# the level and its start button, then the pet only eats at a bowl when it gets hungry while the\n" +
            "# clock runs down. At the time's-up popup the replay taps the video and then \"No thanks\":\n" +
            "# - with --ads nofill no video loads (the first tap is refused) and \"No thanks\" loses the level,\n" +
            "#   paying 10 coins;\n" +
            "# - with --ads fill the video adds 60 s (the later tap is refused) and the pet crashes the party.\n" +
            $"# Planned by the autopilot of the end-to-end tests ({ParkReplays.PlanVariable}=1 plans again).\n";
        return header + pilot.Text;
    }
}
