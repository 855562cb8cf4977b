/*
 * Describes a disc by signed distance: negative inside, zero on the rim, positive outside.
 */
using System.Numerics;

namespace Petsim.Content.Icons;

public sealed class CircleShape(Vector2 centre, float radius) : IconShape
{
    public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius), centre + new Vector2(radius));

    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
