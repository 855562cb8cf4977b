using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in reference pixels of a
/// 1920x1080 canvas (Y grows downward on screen). Anchors and pivot are 0..1 fractions with
/// (0, 0) at the top left. With both anchors equal the size is <see cref="SizeDelta"/>; with
/// stretched anchors the size delta is added to the anchored span.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private LayoutMark mark = new();

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => LayoutField.Set(this, ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => LayoutField.Set(this, ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => LayoutField.Set(this, ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => LayoutField.Set(this, ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => LayoutField.Set(this, ref sizeDelta, value);
    }

    /// <summary>Where the UI system put the rectangle on screen at its last layout, in screen pixels.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The laid-out size in the rectangle's own units (reference pixels before any scale).</summary>
    public Vector2 LayoutSize { get; internal set; }

    /// <summary>The frame of the last layout that reached this rectangle; an older one means it is not on screen.</summary>
    public long LaidOutFrame => mark.Frame;

    internal LayoutMark Mark => mark;

    /// <summary>Places the rectangle at a fixed anchor point with a size.</summary>
    public UiRect Set(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over the whole parent, inset by a margin.</summary>
    public UiRect Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }
}
