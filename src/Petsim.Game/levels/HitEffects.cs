using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>The little burst a quest or group object shows where it was hit.</summary>
internal static class HitEffects
{
    /// <summary>A new copy of one of the scorer's hit effects, placed and shown; nothing when the scene has none.</summary>
    public static void ShowAt(Vector3 position)
    {
        var scorer = ItemInteractManager._instance;
        if (!EngineObject.Exists(scorer) || scorer.HitPoints.Count == 0)
        {
            return;
        }

        var effect = scorer.GetHitPoint();
        effect.Transform.Position = position;
        effect.SetActive(true);
    }
}
