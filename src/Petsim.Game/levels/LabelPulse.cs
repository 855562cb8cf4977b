using System.Numerics;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>The scale pulses of the result screens' labels, in real time so they also run while the game's clock stands still.</summary>
internal static class LabelPulse
{
    public static void ScaleTo(Text label, float scale, float seconds)
    {
        Tweener.Scale(label.Transform, new Vector3(scale), seconds, realTime: true);
    }
}
