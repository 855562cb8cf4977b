namespace Petsim.Platform.UI;

/// <summary>Clips the children of its object to its rectangle, for drawing and for the pointer (scrolling lists).</summary>
public sealed class UiMask : Component
{
}
