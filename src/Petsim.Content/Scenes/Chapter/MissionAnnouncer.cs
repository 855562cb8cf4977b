using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Cheers the player on through the scene's message service: a "Go!" when the objectives start
/// and a badge each time one of them is complete (none after the level is won).
/// </summary>
internal sealed class MissionAnnouncer : Component
{
    public const string StartMessage = "Go, go, go!";

    private LevelObjectiveManager? level;
    private ObjectiveObjectHandler? timed;
    private bool[] announced = [];
    private bool started;

    protected override void OnStarted()
    {
        level = GetComponent<LevelObjectiveManager>();
        timed = GetComponent<ObjectiveObjectHandler>();
        announced = new bool[level?.Items.Length ?? 0];
    }

    protected override void OnFrame()
    {
        var messages = NotificationManager._instance;
        if (level == null || !Exists(messages))
        {
            return;
        }

        // The objectives have started once a target carries its hit handler.
        if (!started && (level.temp != null || (timed != null && timed.temp != null)))
        {
            started = true;
            messages.GiveMessageToUserMini(StartMessage);
        }

        var items = level.Items;
        for (var i = 0; i < items.Length && i < announced.Length; i++)
        {
            if (!announced[i] && items[i].Complete)
            {
                announced[i] = true;
                if (StillPlaying(level.GMS))
                {
                    messages.GiveLevelObjectiveToUserMini();
                }
            }
        }
    }

    private static bool StillPlaying(GameManagerScript? controller) => !Exists(controller) || controller.wincheck;
}
