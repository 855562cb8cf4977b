/*
 * Selects which target and value fields of a Tween are used.
 */
namespace Petsim.Platform.Tweening;

internal enum TweenKind : byte
{
    Move,
    Rotate,
    Scale,
    Fade,
}
