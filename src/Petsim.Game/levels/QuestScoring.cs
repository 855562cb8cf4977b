using Petsim.Game.Pet;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>The points and item-meter step of a reported quest object.</summary>
internal static class QuestScoring
{
    public static void Score(string name, int points, Transform place)
    {
        var scorer = ItemInteractManager._instance;
        if (EngineObject.Exists(scorer))
        {
            scorer.SetItem(name, points, place);
        }
    }
}
