using System.Numerics;
using Petsim.Platform.Rendering;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the 3D scene: the top colour high up, blending down to the horizon
/// colour at the true horizon line of the camera. Below the horizon the clear colour (the horizon
/// colour) stays, where fog and the ground take over.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Elevation above the horizon where the sky reaches its top colour.</summary>
    private const float TopElevationDegrees = 55f;

    /// <summary>A plain top-to-bottom gradient, for scenes without a camera.</summary>
    public static void DrawFlat(Vector2 screen, Raylib_cs.Color top, Raylib_cs.Color horizon) =>
        Raylib.DrawRectangleGradientV(0, 0, (int)screen.X, (int)screen.Y, top, horizon);

    public static void Draw(in CameraPose camera, in Matrix4x4 viewProjection, Vector2 screen, Raylib_cs.Color top, Raylib_cs.Color horizon)
    {
        var width = (int)screen.X;
        var height = (int)screen.Y;
        var flat = camera.Forward with { Y = 0 };
        if (flat.LengthSquared() < 1e-6f)
        {
            flat = camera.Up with { Y = 0 };
        }

        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var eye = camera.Position;
        var elevation = TopElevationDegrees * MathF.PI / 180f;
        var horizonY = ScreenY(viewProjection, eye + (flat * 1000f), screen, height * 4f);
        var topY = ScreenY(viewProjection, eye + (((flat * MathF.Cos(elevation)) + (Vector3.UnitY * MathF.Sin(elevation))) * 1000f), screen, -height * 4f);
        if (topY > horizonY)
        {
            (topY, horizonY) = (horizonY, topY);
        }

        var a = (int)MathF.Floor(Math.Clamp(topY, -height * 4f, height * 4f));
        var b = (int)MathF.Ceiling(Math.Clamp(horizonY, -height * 4f, height * 4f));
        if (a > 0)
        {
            Raylib.DrawRectangle(0, 0, width, a, top);
        }

        if (b > a)
        {
            Raylib.DrawRectangleGradientV(0, a, width, b - a, top, horizon);
        }

    }

    /// <summary>Screen row of a far point; a point behind the camera gets the fallback.</summary>
    private static float ScreenY(in Matrix4x4 viewProjection, Vector3 point, Vector2 screen, float behind)
    {
        var p = Projection.WorldToScreen(viewProjection, point, screen);
        return p.Z <= 0.01f ? behind : p.Y;
    }
}
