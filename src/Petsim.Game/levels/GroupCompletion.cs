using Petsim.Game.Pet;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>What a group of objects does once every one of them has been hit: points, the item meter and a message.</summary>
internal static class GroupCompletion
{
    public const string CompleteLine = "Objective COmplete";

    public static void Announce(Component group, string name, int points)
    {
        var runtime = group.SceneObject.Scene.Runtime;
        runtime.Log.Info(CompleteLine);
        var scorer = ItemInteractManager._instance;
        if (EngineObject.Exists(scorer))
        {
            scorer.SetItem(name, points, group.Transform);
        }

        var messages = NotificationManager._instance;
        if (EngineObject.Exists(messages))
        {
            messages.StartRoutine(messages.GiveMessageToUserAfter(name));
        }
    }
}
