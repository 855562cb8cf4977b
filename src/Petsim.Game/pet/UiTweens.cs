using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>The scale pulses and fades of the score counter and the item meter.</summary>
internal static class UiTweens
{
    public static void ScaleTo(Transform transform, float scale, float seconds, bool realTime) =>
        Tweener.Scale(transform, new Vector3(scale), seconds, realTime);

    /// <summary>
    /// Fades a label (through the fade on its object when it has one, else its colour), in real
    /// time so a tab also comes up while the game's clock stands still.
    /// </summary>
    public static void FadeTo(Text label, float alpha, float seconds) =>
        Tweener.Fade(label.SceneObject, alpha, seconds, realTime: true);
}
