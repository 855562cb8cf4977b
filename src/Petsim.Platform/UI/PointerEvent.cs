using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>What a pointer handler learns about the pointer: where it is, how far it moved since the last frame.</summary>
/// <param name="Position">Pointer position in screen pixels.</param>
/// <param name="Delta">Movement since the last frame in screen pixels (zero in the frame of the press).</param>
/// <param name="IsOver">Whether the pointer is over the handler's object (the top-most hit belongs to it).</param>
/// <param name="CanvasScale">Screen pixels per reference pixel, to turn pixel distances into layout units.</param>
/// <param name="Cancelled">The press ended because the object went away, not because the button was released.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, bool IsOver, float CanvasScale, bool Cancelled = false);
