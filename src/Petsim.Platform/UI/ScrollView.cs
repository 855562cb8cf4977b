using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>
/// A vertical scroll view. Its object's rectangle is the window onto <see cref="Content"/> (a child
/// rectangle that may be taller than the view): everything under the view is clipped to it, for
/// drawing and for the pointer. A drag moves the content with the pointer, the mouse wheel steps
/// it, and the offset stays between 0 (the content's top at its resting place) and the part of
/// the content that hangs below the view. Give the view a raycast-target image (it may be fully
/// transparent) so the whole rectangle takes drags and the wheel, not only its rows.
/// </summary>
public sealed class ScrollView : Component, IPointerHandler
{
    /// <summary>Shortest scroll bar thumb, in reference pixels, so a very long list keeps a grip.</summary>
    private const float MinimumHandle = 24f;

    private UiRect? content;
    private UiRect? handle;
    private Vector2 restingPosition;
    private bool hasRestingPosition;
    private float offset;

    /// <summary>The scrolled rectangle, a child of the view. It rests where it stands when the view first uses it.</summary>
    public UiRect? Content
    {
        get => content;
        set
        {
            if (ReferenceEquals(content, value))
            {
                return;
            }

            content = value;
            hasRestingPosition = false;
            offset = 0f;
        }
    }

    /// <summary>
    /// Optional scroll bar thumb: a rectangle anchored to the top of its parent (the track), pivot at
    /// its top. Its height shows how much of the content is in view, its place how far it is scrolled;
    /// it is hidden while everything fits.
    /// </summary>
    public UiRect? Handle
    {
        get => handle;
        set => handle = value;
    }

    /// <summary>Reference pixels one wheel notch moves the content.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>How far the content is scrolled up from its resting place, in the view's reference pixels.</summary>
    public float Offset => offset;

    /// <summary>The largest offset: how far the content reaches below the view at rest (0 when it fits).</summary>
    public float MaxOffset
    {
        get
        {
            var view = GetComponent<UiRect>();
            if (content == null || view is null || view.LayoutSize.Y <= 0f)
            {
                return 0f;
            }

            EnsureResting();

            // Where the content lies at rest, inside the view's size as the last layout found it.
            var parent = new UiLayout.Frame(Vector2.Zero, Vector2.One, view.LayoutSize);
            var placed = UiLayout.Place(parent, content, content.Transform.LocalScale);
            var restingTop = placed.Origin.Y + offset;
            var bottom = restingTop + (placed.Scale.Y * placed.Size.Y);
            return MathF.Max(0f, bottom - view.LayoutSize.Y);
        }
    }

    /// <summary>Scrolls to an offset, kept between 0 and <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float newOffset)
    {
        if (content == null)
        {
            return;
        }

        EnsureResting();
        var clamped = Math.Clamp(float.IsNaN(newOffset) ? 0f : newOffset, 0f, MaxOffset);
        offset = clamped;
        content.AnchoredPosition = new Vector2(restingPosition.X, restingPosition.Y - offset);
        PlaceHandle();
    }

    public void ScrollBy(float delta) => ScrollTo(offset + delta);

    /// <summary>Wheel notches of a frame (positive away from the user, which shows what lies above).</summary>
    public void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    public void OnPointerDown(in PointerEvent pointer)
    {
    }

    /// <summary>The content follows the pointer: dragging up shows what lies below.</summary>
    public void OnPointerDrag(in PointerEvent pointer)
    {
        var perUnit = PixelsPerUnit();
        if (perUnit > 0f && pointer.Delta.Y != 0f)
        {
            ScrollBy(-pointer.Delta.Y / perUnit);
        }
    }

    public void OnPointerUp(in PointerEvent pointer)
    {
    }

    /// <summary>Content that grew or shrank since the last frame keeps the offset inside its new reach.</summary>
    protected internal override void OnLateFrame()
    {
        if (content == null)
        {
            return;
        }

        var most = MaxOffset;
        if (offset > most)
        {
            ScrollTo(most);
        }
        else
        {
            PlaceHandle();
        }
    }

    private void EnsureResting()
    {
        if (hasRestingPosition || content == null)
        {
            return;
        }

        restingPosition = content.AnchoredPosition;
        hasRestingPosition = true;
    }

    /// <summary>Screen pixels per reference pixel of the view's own units, as the last layout placed it.</summary>
    private float PixelsPerUnit()
    {
        var view = GetComponent<UiRect>();
        return view is not null && view.LayoutSize.Y > 0f ? view.ScreenRect.Height / view.LayoutSize.Y : 0f;
    }

    private void PlaceHandle()
    {
        if (handle == null)
        {
            return;
        }

        var view = GetComponent<UiRect>();
        var track = handle.SceneObject.Parent?.GetComponent<UiRect>();
        var most = MaxOffset;
        var show = most > 0.5f && view is not null && track is not null;
        if (handle.SceneObject.ActiveSelf != show)
        {
            handle.SceneObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        var viewHeight = view!.LayoutSize.Y;
        var trackHeight = track!.LayoutSize.Y;
        var height = MathF.Min(trackHeight, MathF.Max(MinimumHandle, trackHeight * viewHeight / (viewHeight + most)));
        handle.SizeDelta = new Vector2(handle.SizeDelta.X, height);
        handle.AnchoredPosition = new Vector2(handle.AnchoredPosition.X, (trackHeight - height) * (offset / most));
    }
}
