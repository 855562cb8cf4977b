using System.Numerics;

namespace Petsim.Content.Icons;

/// <summary>
/// A 2D shape in pixel coordinates (y down) described by its signed distance: negative inside,
/// positive outside. Coverage comes straight from the distance, which gives an analytic
/// one-pixel anti-aliased edge at any size.
/// </summary>
public abstract class IconShape
{
    /// <summary>A box that holds the whole shape; pixels outside it are never asked about.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>Signed distance in pixels from <paramref name="p"/> to the outline.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>How much of the pixel whose centre is <paramref name="p"/> the shape covers.</summary>
    public float Coverage(Vector2 p) => Math.Clamp(0.5f - Distance(p), 0f, 1f);

    /// <summary>The same shape grown outwards by <paramref name="amount"/>, which also rounds its corners.</summary>
    public IconShape Grow(float amount) => new GrownShape(this, amount);

    private sealed class GrownShape(IconShape inner, float amount) : IconShape
    {
        public override (Vector2 Min, Vector2 Max) Bounds =>
            (inner.Bounds.Min - new Vector2(amount), inner.Bounds.Max + new Vector2(amount));

        public override float Distance(Vector2 p) => inner.Distance(p) - amount;
    }
}
