/*
 * Answers whether a circle of ground can take a tree, a bush or a tuft of grass. IsFree tests the
 * circle against the fixed park layout and the reserved spots, then against the circles recorded
 * through Take. Asking records nothing, so a caller that wants its spot kept must call Take
 * itself, and whoever plants first gets the ground. Vector2.Y holds the world's Z throughout.
 */
using System.Numerics;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Which ground is still free for a tree or a bush: off the paths and out of the areas, inside the
/// fence and clear of what was already placed.
/// </summary>
internal sealed class ParkPlan
{
    private readonly List<(Vector2 At, float Radius)> taken = new();

    public void Take(Vector2 at, float radius) => taken.Add((at, radius));

    public bool IsFree(Vector2 p, float radius)
    {
        var edge = ParkLayout.FenceHalf - 1.8f - radius;
        if (MathF.Abs(p.X) > edge || MathF.Abs(p.Y) > edge)
        {
            return false;
        }

        if (MathF.Abs(p.X) < (ParkLayout.MainPathWidth * 0.5f) + 1.2f + radius
            || MathF.Abs(p.Y) < (ParkLayout.CrossPathWidth * 0.5f) + 1.2f + radius
            || p.Length() < ParkLayout.PlazaRadius + 2f + radius)
        {
            return false;
        }

        // The four diagonal paths.
        var d = MathF.Abs(MathF.Abs(p.X) - MathF.Abs(p.Y)) * 0.7071f;
        // d is the distance to the nearer diagonal: (10, 8) gives |10 - 8| * 0.7071 = 1.41. The
        // absolute values fold the four quadrants into one, and the 15 m limit ends the paths.
        if (d < (ParkLayout.SidePathWidth * 0.5f) + 1f + radius && MathF.Abs(p.X) < 15f && MathF.Abs(p.Y) < 15f)
        {
            return false;
        }

        var play = p - new Vector2(ParkLayout.Playground.X, ParkLayout.Playground.Z);
        var playHalf = ParkLayout.PlaygroundHalf + 1.6f + radius;
        if (MathF.Abs(play.X) < playHalf && MathF.Abs(play.Y) < playHalf)
        {
            return false;
        }

        if (Within(p, ParkLayout.Pond, ParkLayout.PondRadii + new Vector2(5.4f + radius)))
        {
            return false;
        }

        if (Within(p, ParkLayout.Garden, new Vector2(11.2f + radius))
            || Within(p, ParkLayout.Picnic, new Vector2(6.5f + radius))
            || Vector2.Distance(p, new Vector2(ParkLayout.FreeRoamSpawn.X, ParkLayout.FreeRoamSpawn.Z)) < 4f + radius)
        {
            return false;
        }

        foreach (var (at, r) in ParkInteractives.Reserved)
        {
            if (Vector2.Distance(at, p) < r + radius)
            {
                return false;
            }
        }

        foreach (var (at, r) in taken)
        {
            if (Vector2.Distance(at, p) < r + radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Divides each offset by its own radius, so a point on the ellipse's rim gives 1 and counts as
    /// outside. Neither radius may be zero.
    /// </summary>
    private static bool Within(Vector2 p, Vector3 centre, Vector2 radii)
    {
        var dx = (p.X - centre.X) / radii.X;
        var dz = (p.Y - centre.Z) / radii.Y;
        return (dx * dx) + (dz * dz) < 1f;
    }
}
