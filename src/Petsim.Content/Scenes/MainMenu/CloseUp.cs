using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// A camera pose framing one subject's box: seen from a compass bearing (degrees round the Y axis,
/// 180 looking from -Z towards +Z) and a pitch, far enough back that the subject fills
/// <see cref="Fill"/> of the screen's height (and at most <see cref="MaxWidth"/> of its width), with
/// its middle at <see cref="ScreenX"/>, <see cref="ScreenY"/> (from -1 at the left or bottom edge to 1).
/// </summary>
internal readonly record struct CloseUp(float Bearing, float Pitch, float Fill, float MaxWidth, float ScreenX, float ScreenY)
{
    /// <summary>The menu camera's vertical field of view and the wide screen it is framed for.</summary>
    public const float FieldOfView = 50f;
    public const float Aspect = 16f / 9f;

    public (Vector3 Position, Vector3 LookAt) Frame(BoundingBox subject)
    {
        var tanUp = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var tanSide = tanUp * Aspect;
        var bearing = Bearing * MathF.PI / 180f;
        var pitch = Pitch * MathF.PI / 180f;
        var size = subject.Size;

        // The box's width across the view and its depth along it, for a camera on this bearing.
        var across = MathF.Abs(size.X * MathF.Cos(bearing)) + MathF.Abs(size.Z * MathF.Sin(bearing));
        var along = MathF.Abs(size.X * MathF.Sin(bearing)) + MathF.Abs(size.Z * MathF.Cos(bearing));
        var distance = MathF.Max(size.Y / (2f * tanUp * Fill), across / (2f * tanSide * MaxWidth)) + (0.25f * along);

        var back = new Vector3(MathF.Sin(bearing) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(bearing) * MathF.Cos(pitch));
        var centre = subject.Center;
        var position = centre + (back * distance);

        // Turning the view away from the subject moves it across the screen the other way.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, -back));
        var lookAt = centre - (right * (ScreenX * distance * tanSide)) - (Vector3.UnitY * (ScreenY * distance * tanUp));
        return (position, lookAt);
    }
}
