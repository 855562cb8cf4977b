using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Platform.Rendering;

/// <summary>
/// The camera maths the renderer draws with, in engine space (left-handed: +X right, +Y up,
/// +Z forward). Matrices use the System.Numerics row-vector convention (v' = v * M). The
/// projection maps camera space to OpenGL clip space (depth -1 at the near plane, 1 at the far
/// plane) with w equal to the distance along the camera's forward axis.
/// </summary>
public static class Projection
{
    /// <summary>World to camera space: the camera at the origin looking along +Z, +Y up. Scale is ignored.</summary>
    public static Matrix4x4 View(Camera camera) => View(camera.Transform.Position, camera.Transform.Rotation);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>Left-handed perspective with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    public static Matrix4x4 Perspective(Camera camera, Vector2 screenSize) =>
        Perspective(camera.FieldOfView, Aspect(screenSize), camera.Near, camera.Far);

    public static Matrix4x4 ViewProjection(Camera camera, Vector2 screenSize) => View(camera) * Perspective(camera, screenSize);

    /// <summary>
    /// Where a world point lands on the screen: x and y in pixels from the top-left corner, z the
    /// distance in front of the camera along its forward axis (negative behind it; x and y of
    /// points behind the camera come out mirrored through the screen centre).
    /// </summary>
    public static Vector3 WorldToScreen(Camera camera, Vector3 worldPoint, Vector2 screenSize) =>
        WorldToScreen(ViewProjection(camera, screenSize), worldPoint, screenSize);

    /// <summary>The same, for the window size the UI system holds (1920x1080 in headless runs).</summary>
    public static Vector3 WorldToScreen(Camera camera, Vector3 worldPoint, ScreenInfo screen) =>
        WorldToScreen(camera, worldPoint, new Vector2(screen.Width, screen.Height));

    public static Vector3 WorldToScreen(in Matrix4x4 viewProjection, Vector3 worldPoint, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-6f ? (clip.W < 0 ? -1e-6f : 1e-6f) : clip.W;
        var x = ((clip.X / w) * 0.5f + 0.5f) * screenSize.X;
        var y = (0.5f - ((clip.Y / w) * 0.5f)) * screenSize.Y;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (from the top-left), for picking.</summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        var f = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var ndcX = (screenPoint.X / screenSize.X * 2f) - 1f;
        var ndcY = 1f - (screenPoint.Y / screenSize.Y * 2f);
        var local = new Vector3(ndcX * f * Aspect(screenSize), ndcY * f, 1f);
        var transform = camera.Transform;
        return new Ray(transform.Position, Vector3.Normalize(Vector3.Transform(local, transform.Rotation)));
    }

    private static float Aspect(Vector2 screenSize) => screenSize.Y <= 0 ? 1f : screenSize.X / screenSize.Y;
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
