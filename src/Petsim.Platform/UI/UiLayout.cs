using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>
/// Lays out the enabled canvases of a scene into screen rectangles and fills the draw list and the
/// list of pointer targets, both in draw order. The lists are reused, so a layout in steady state
/// allocates nothing.
/// </summary>
/// <remarks>
/// A rectangle is placed inside its parent's laid-out size: the anchors pick a point (or a span)
/// of the parent, the pivot sits at the anchored position from the pivot's place in that span, and
/// the size is the anchored span plus the size delta. The object's local scale (X, Y) then scales
/// the rectangle and everything under it around the pivot. An object without a rectangle covers
/// its parent. Rotation and the transform's position play no part in UI layout.
/// </remarks>
internal sealed class UiLayout
{
    private readonly List<UiDrawEntry> draws = new(256);
    private readonly List<Target> targets = new(128);
    private readonly List<Canvas> order = new(4);
    private readonly List<LayoutMark> reached = new(128);

    public List<UiDrawEntry> Draws => draws;

    /// <summary>Counts the layouts that ran; rectangles remember the one that last reached them.</summary>
    public int Pass { get; private set; }

    /// <summary>The frame the last layout holds for: the one it ran in, or a later one it was found still right in.</summary>
    public long FrameNumber { get; private set; } = -1;

    /// <summary>Keeps the last layout for another frame, nothing having changed since it ran.</summary>
    public void Repeat(long frameNumber) => FrameNumber = frameNumber;

    public void Run(Scene scene, ScreenInfo screen, long frameNumber)
    {
        draws.Clear();
        targets.Clear();

        // The rectangles of the pass that ends here were last laid out in the frame it last held for.
        for (var i = 0; i < reached.Count; i++)
        {
            reached[i].Hold(FrameNumber);
        }

        reached.Clear();
        Pass++;
        FrameNumber = frameNumber;
        var registry = scene.FindService<CanvasRegistry>();
        if (registry is null)
        {
            return;
        }

        SortCanvases(registry.Canvases);
        var scale = screen.CanvasScale;
        var root = new Frame(Vector2.Zero, new Vector2(scale), new Vector2(screen.Width / scale, screen.Height / scale));
        var screenRect = new Rect(0, 0, screen.Width, screen.Height);
        for (var i = 0; i < order.Count; i++)
        {
            Node(order[i].SceneObject, root, true, screenRect, false, 1f);
        }
    }

    /// <summary>The top-most pointer target under a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Rect.Contains(point) && (!t.Clipped || t.Clip.Contains(point)))
            {
                return t.Object;
            }
        }

        return null;
    }

    /// <summary>The frame of a child: its top-left corner on screen, screen pixels per unit, and its size in units.</summary>
    internal static Frame Place(in Frame parent, UiRect? rect, Vector3 localScale)
    {
        var anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rect?.AnchorMax ?? Vector2.One;
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        var minPoint = anchorMin * parent.Size;
        var span = (anchorMax * parent.Size) - minPoint;
        var size = span + (rect?.SizeDelta ?? Vector2.Zero);
        var pivotPoint = minPoint + (span * pivot) + (rect?.AnchoredPosition ?? Vector2.Zero);
        var scale = new Vector2(localScale.X, localScale.Y);
        var topLeft = pivotPoint - (size * pivot * scale);
        return new Frame(parent.Origin + (parent.Scale * topLeft), parent.Scale * scale, size);
    }

    private void SortCanvases(List<Canvas> canvases)
    {
        order.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || HasCanvasAbove(c.SceneObject))
            {
                continue;
            }

            // Insertion sort keeps equal orders in enable order and allocates nothing.
            var at = order.Count;
            while (at > 0 && order[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }

            order.Insert(at, c);
        }
    }

    /// <summary>Whether a layout can see the object: it or an object above it carries a canvas.</summary>
    public static bool Reads(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether a canvas sits anywhere in the object's subtree below it.</summary>
    public static bool CarriesCanvas(SceneObject obj)
    {
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var components = child.components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Canvas)
                {
                    return true;
                }
            }

            if (CarriesCanvas(child))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A canvas inside another canvas is laid out as part of the outer one.</summary>
    private static bool HasCanvasAbove(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void Node(SceneObject obj, in Frame parent, bool isCanvas, Rect clip, bool clipped, float alpha)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        UiRect? rect = null;
        Image? image = null;
        Text? text = null;
        Button? button = null;
        Slider? slider = null;
        var mask = false;
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r when !r.destroyed:
                    rect ??= r;
                    break;
                case Image im when im.IsActiveAndEnabled:
                    image ??= im;
                    break;
                case Text tx when tx.IsActiveAndEnabled:
                    text ??= tx;
                    break;
                case Button b when b.IsActiveAndEnabled:
                    button ??= b;
                    break;
                case Slider s when s.IsActiveAndEnabled:
                    slider ??= s;
                    break;
                case UiFade f when f.IsActiveAndEnabled:
                    alpha *= f.Alpha;
                    break;
                case UiMask m when m.IsActiveAndEnabled:
                    mask = true;
                    break;
                case ScrollView v when v.IsActiveAndEnabled:
                    // A scroll view is a window onto its content: it clips like a mask.
                    mask = true;
                    break;
            }
        }

        var here = isCanvas ? parent : Place(parent, rect, obj.Transform.LocalScale);
        var screenRect = Rect.FromCorners(here.Origin, here.Origin + (here.Scale * here.Size));
        if (rect is not null)
        {
            rect.ScreenRect = screenRect;
            rect.LayoutSize = here.Size;
            rect.Mark.Reached(this);
            reached.Add(rect.Mark);
        }

        // The button's state tints its image, or its label when it has no image.
        var tint = button?.CurrentTint ?? Color.White;
        if (image is not null)
        {
            AddImage(obj, image, screenRect, here.Scale, image.Color * tint, alpha, clip, clipped);
        }

        if (text is not null)
        {
            AddText(obj, text, screenRect, here.Scale, image is null ? text.Color * tint : text.Color, alpha, clip, clipped);
        }

        if ((image is not null && image.RaycastTarget) || (text is not null && button is not null))
        {
            targets.Add(new Target(obj, screenRect, clip, clipped));
        }

        if (mask)
        {
            clip = clipped ? clip.Intersect(screenRect) : screenRect;
            clipped = true;
        }

        if (slider is not null)
        {
            SliderParts.Apply(obj, slider.Value);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Node(children[i], here, false, clip, clipped, alpha);
        }
    }

    private void AddImage(SceneObject obj, Image image, Rect rect, Vector2 scale, Color color, float alpha, Rect clip, bool clipped)
    {
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        draws.Add(new UiDrawEntry
        {
            Kind = UiDrawKind.Image,
            Rect = rect,
            Color = color,
            Clipped = clipped,
            Clip = clip,
            Source = obj,
            Sprite = image.Sprite,
            Filled = image.Filled,
            FillMethod = image.FillMethod,
            FillAmount = image.FillAmount,
            CornerRadius = image.CornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
        });
    }

    private void AddText(SceneObject obj, Text text, Rect rect, Vector2 scale, Color color, float alpha, Rect clip, bool clipped)
    {
        color = color.WithAlpha(color.A * alpha);
        var chars = text.Chars;
        if (color.A <= 0 || chars.IsEmpty)
        {
            return;
        }

        draws.Add(new UiDrawEntry
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Color = color,
            Clipped = clipped,
            Clip = clip,
            Source = obj,
            Chars = chars,
            FontSize = text.FontSize * MathF.Abs(scale.Y),
            Alignment = text.Alignment,
            Wrap = text.Wrap,
            Bold = text.Bold,
            Outline = text.Outline,
        });
    }

    internal readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size);

    private readonly record struct Target(SceneObject Object, Rect Rect, Rect Clip, bool Clipped);
}
