using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// On the border pointer: turns its arrow toward where it sits from the screen centre, which is the
/// way to the target (pictures cannot be rotated, so it picks one of eight).
/// </summary>
internal sealed class EdgeArrow : Component
{
    private UiRect? rect;
    private Image? image;
    private int shown = -1;

    protected override void OnCreated()
    {
        rect = GetComponent<UiRect>();
        image = GetComponent<Image>();
    }

    /// <summary>
    /// The pivot of an arrow placed at <paramref name="point"/> of an area: the badge hangs inside
    /// the screen from the border point, so its pivot moves to the side it touches.
    /// </summary>
    public static Vector2 PivotAt(Vector2 point, Vector2 area)
    {
        var from = point - (area * 0.5f);
        var nx = from.X / (area.X * 0.5f);
        var ny = from.Y / (area.Y * 0.5f);
        var edge = MathF.Max(MathF.Abs(nx), MathF.Abs(ny));
        return edge < 1e-4f ? new Vector2(0.5f) : new Vector2(0.5f + (0.5f * nx / edge), 0.5f + (0.5f * ny / edge));
    }

    protected override void OnLateFrame()
    {
        var parent = SceneObject.Parent?.GetComponent<UiRect>();
        if (rect is null || image is null || parent is null || parent.LayoutSize.X <= 0)
        {
            return;
        }

        var from = rect.AnchoredPosition - (parent.LayoutSize * 0.5f);
        if (from.LengthSquared() < 1f)
        {
            return;
        }

        rect.Pivot = PivotAt(rect.AnchoredPosition, parent.LayoutSize);
        var direction = (int)MathF.Round(MathF.Atan2(from.Y, from.X) / (MathF.PI / 4f));
        if (direction != shown)
        {
            shown = direction;
            image.Sprite = MissionSprites.EdgeArrow(direction);
        }
    }
}
