using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Keeps a UI label over a board in the world, as wide on the screen as the board is, and out of
/// sight while the board is behind the camera or off the screen. Made after the camera, so it
/// follows the camera's final pose of each frame.
/// </summary>
internal sealed class SignLabel : Component
{
    public Transform? Anchor;

    public Camera? Camera;

    /// <summary>How wide the board is in the world, in metres, along the anchor's right.</summary>
    public float BoardWidth = 2.3f;

    private UiFade? fade;
    private UiRect? rect;

    protected override void OnCreated()
    {
        fade = GetComponent<UiFade>() ?? SceneObject.AddComponent<UiFade>();
        rect = GetComponent<UiRect>();
    }

    protected override void OnLateFrame()
    {
        if (Anchor == null || Camera == null || fade is null)
        {
            return;
        }

        var screen = ScreenPlacement.ScreenOf(Runtime);
        var size = new Vector2(screen.Width, screen.Height);
        var at = Projection.WorldToScreen(Camera, Anchor.Position, size);
        var seen = at.Z > 0.3f && at.X >= 0 && at.Y >= 0 && at.X <= size.X && at.Y <= size.Y;
        var alpha = seen ? 1f : 0f;
        if (fade.Alpha != alpha)
        {
            fade.Alpha = alpha;
        }

        if (!seen || rect is null)
        {
            return;
        }

        ScreenPlacement.PutAt(SceneObject, new Vector2(at.X, at.Y), screen);
        var half = Anchor.Right * (BoardWidth * 0.5f);
        var left = Projection.WorldToScreen(Camera, Anchor.Position - half, size);
        var right = Projection.WorldToScreen(Camera, Anchor.Position + half, size);
        var wide = Vector2.Distance(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y));
        var scale = Math.Clamp(wide / MathF.Max(1f, rect.SizeDelta.X * screen.CanvasScale), 0.35f, 1.5f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
