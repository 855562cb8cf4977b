using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Cheers the player on through the scene's message service: a "Go!" when the objectives start.
/// The badge for each completed objective is the pet's own (its celebration shows it).
/// </summary>
internal sealed class MissionAnnouncer : Component
{
    public const string StartMessage = "Go, go, go!";

    private LevelObjectiveManager? level;
    private ObjectiveObjectHandler? timed;
    private bool started;

    protected override void OnStarted()
    {
        level = GetComponent<LevelObjectiveManager>();
        timed = GetComponent<ObjectiveObjectHandler>();
    }

    protected override void OnFrame()
    {
        // The objectives have started once a target carries its hit handler.
        if (started || level == null || (level.temp == null && (timed == null || timed.temp == null)))
        {
            return;
        }

        var messages = NotificationManager._instance;
        if (Exists(messages))
        {
            started = true;
            messages.GiveMessageToUserMini(StartMessage);
            Enabled = false;
        }
    }
}
