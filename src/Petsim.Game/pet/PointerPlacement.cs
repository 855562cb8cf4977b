using System.Numerics;

namespace Petsim.Game.Pet;

/// <summary>
/// Where a pointer goes for a projected point (x, y in pixels from the top-left, z the depth):
/// over the target while it is in front of the camera and inside the screen, otherwise on the
/// screen border, inset by a margin, in the direction of the target.
/// </summary>
public static class PointerPlacement
{
    public const float BorderMargin = 10f;

    public static bool IsOnScreen(Vector3 screenPoint, Vector2 screenSize) =>
        screenPoint.Z > 0
        && screenPoint.X > 0 && screenPoint.X < screenSize.X
        && screenPoint.Y > 0 && screenPoint.Y < screenSize.Y;

    /// <summary>
    /// The border point toward a target off screen. A point behind the camera comes out of the
    /// projection mirrored through the screen centre, so it is mirrored back first. An axis past
    /// an edge is clamped to that edge; the other axis follows the line from the screen centre to
    /// the target, so the marker slides along the edge as the target moves.
    /// </summary>
    public static Vector2 OffScreen(Vector3 screenPoint, Vector2 screenSize, float margin = BorderMargin)
    {
        var centre = screenSize * 0.5f;
        var f = new Vector2(screenPoint.X, screenPoint.Y);
        if (screenPoint.Z < 0)
        {
            // Mirrored through the screen centre, which is where the projection flipped it.
            f = (2 * centre) - f;
        }

        var min = new Vector2(margin);
        var max = screenSize - min;
        var clampX = f.X > screenSize.X ? max.X : f.X < 0 ? min.X : float.NaN;
        var clampY = f.Y > screenSize.Y ? max.Y : f.Y < 0 ? min.Y : float.NaN;
        var d = f - centre;

        if (!float.IsNaN(clampX) && !float.IsNaN(clampY))
        {
            return new Vector2(clampX, clampY);
        }

        if (!float.IsNaN(clampX))
        {
            return new Vector2(clampX, Math.Clamp(centre.Y + (d.Y * (clampX - centre.X) / d.X), min.Y, max.Y));
        }

        if (!float.IsNaN(clampY))
        {
            return new Vector2(Math.Clamp(centre.X + (d.X * (clampY - centre.Y) / d.Y), min.X, max.X), clampY);
        }

        // Inside the screen rectangle but not visible (behind the camera, or on an edge): push
        // along the line from the centre out to the inset border; dead behind goes to the bottom.
        if (d == Vector2.Zero)
        {
            return new Vector2(centre.X, max.Y);
        }

        var halfX = centre.X - margin;
        var halfY = centre.Y - margin;
        var t = MathF.Min(d.X == 0 ? float.PositiveInfinity : halfX / MathF.Abs(d.X), d.Y == 0 ? float.PositiveInfinity : halfY / MathF.Abs(d.Y));
        return centre + (d * t);
    }
}
