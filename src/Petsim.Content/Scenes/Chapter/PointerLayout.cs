using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Tidies the target and food pointers once every pointer has been placed for the frame: a pin
/// stays whole on screen and off the controls and panels drawn over it, and the arrows on the
/// screen's border keep an arrow's width apart and off those controls, sliding along the border.
/// Works in the pointer layer's own units (reference pixels), allocating nothing.
/// </summary>
internal sealed class PointerLayout : Component
{
    private const int MaxPointers = 64;

    /// <summary>Room kept between two arrows and round every control (reference pixels).</summary>
    private const float Gap = 8f;

    /// <summary>A rectangle bigger than this share of the screen is a layer or a touch area, not a control.</summary>
    private const float LayerShare = 0.4f;

    /// <summary>The controls and panels a pointer must not hide under, checked while they are shown.</summary>
    public List<UiRect> KeepOut = new();

    private readonly UiRect?[] arrows = new UiRect?[MaxPointers];
    private readonly float[] along = new float[MaxPointers];
    private readonly float[] sizes = new float[MaxPointers];
    private readonly float[] offsets = new float[MaxPointers];
    private readonly int[] blockFirst = new int[MaxPointers];
    private readonly float[] blockSum = new float[MaxPointers];
    private readonly Rect[] taken = new Rect[2 * MaxPointers];
    private Rect[] blocks = [];
    private int blockCount;
    private int takenCount;
    private Vector2 area;
    private Border border;

    /// <summary>Adds every drawn rectangle under <paramref name="root"/>, down to <paramref name="depth"/> levels, to <see cref="KeepOut"/>.</summary>
    public void Avoid(SceneObject root, int depth)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GetComponent<UiRect>() is { } rect && (child.GetComponent<Image>() is not null || child.GetComponent<Text>() is not null))
            {
                KeepOut.Add(rect);
            }

            if (depth > 1)
            {
                Avoid(child, depth - 1);
            }
        }
    }

    protected override void OnLateFrame()
    {
        var layer = GetComponent<UiRect>();
        if (layer is null || layer.LayoutSize.X <= 0 || layer.ScreenRect.Width <= 0)
        {
            return;
        }

        area = layer.LayoutSize;
        var scale = layer.ScreenRect.Width / layer.LayoutSize.X;
        var margin = PointerPlacement.BorderMargin / scale;
        border = new Border(margin, margin, area.X - margin, area.Y - margin);
        GatherBlocks(layer.ScreenRect, scale);

        var count = 0;
        takenCount = 0;
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            var pointer = SceneObject.GetChild(i);
            var image = pointer.GetComponent<Image>();
            var rect = pointer.GetComponent<UiRect>();
            if (!pointer.ActiveInHierarchy || rect is null || image is null || !image.Enabled)
            {
                continue;
            }

            var size = rect.SizeDelta.X * pointer.Transform.LocalScale.X;
            if (pointer.GetComponent<EdgeArrow>() is null)
            {
                PlacePin(rect, size);
            }
            else if (count < MaxPointers)
            {
                arrows[count] = rect;
                sizes[count] = size;
                along[count] = border.Along(rect.AnchoredPosition);
                count++;
            }
        }

        if (count > 0)
        {
            PlaceArrows(count);
        }
    }

    private void GatherBlocks(Rect screen, float scale)
    {
        if (blocks.Length < KeepOut.Count)
        {
            blocks = new Rect[KeepOut.Count];
        }

        blockCount = 0;
        var layerArea = screen.Width * screen.Height * LayerShare;
        for (var i = 0; i < KeepOut.Count; i++)
        {
            var rect = KeepOut[i];
            var r = rect.ScreenRect;
            if (!Exists(rect) || !rect.SceneObject.ActiveInHierarchy || r.Width <= 0 || r.Height <= 0 || r.Width * r.Height > layerArea)
            {
                continue;
            }

            blocks[blockCount++] = new Rect(((r.X - screen.X) / scale) - Gap, ((r.Y - screen.Y) / scale) - Gap, (r.Width / scale) + (2 * Gap), (r.Height / scale) + (2 * Gap));
        }
    }

    /// <summary>A pin hangs from its point: kept whole on screen, then moved the shortest way out from under a control.</summary>
    private void PlacePin(UiRect pin, float size)
    {
        var at = pin.AnchoredPosition;
        at = Vector2.Clamp(at, new Vector2(size * 0.5f, size), new Vector2(area.X - (size * 0.5f), area.Y));
        for (var pass = 0; pass < 2; pass++)
        {
            var hit = Blocking(PinRect(at, size));
            if (hit < 0)
            {
                break;
            }

            at = ShortestWayOut(at, size, blocks[hit]);
        }

        pin.AnchoredPosition = at;
        Take(PinRect(at, size));
    }

    /// <summary>A placed pin or arrow: the arrows placed after it keep off it.</summary>
    private void Take(Rect rect)
    {
        if (takenCount < taken.Length)
        {
            taken[takenCount++] = new Rect(rect.X - (Gap * 0.5f), rect.Y - (Gap * 0.5f), rect.Width + Gap, rect.Height + Gap);
        }
    }

    /// <summary>Of the four ways out of <paramref name="block"/>, the shortest that stays on screen and clear; else the shortest on screen.</summary>
    private Vector2 ShortestWayOut(Vector2 at, float size, Rect block)
    {
        var rect = PinRect(at, size);
        Span<Vector2> ways =
        [
            at with { X = at.X - (rect.Right - block.X) },
            at with { X = at.X + (block.Right - rect.X) },
            at with { Y = at.Y - (rect.Bottom - block.Y) },
            at with { Y = at.Y + (block.Bottom - rect.Y) },
        ];
        var best = at;
        var bestClear = false;
        var bestDistance = float.MaxValue;
        foreach (var way in ways)
        {
            var moved = PinRect(way, size);
            if (moved.X < 0 || moved.Y < 0 || moved.Right > area.X || moved.Bottom > area.Y)
            {
                continue;
            }

            var clear = Blocking(moved) < 0;
            var distance = Vector2.DistanceSquared(way, at);
            if ((clear && !bestClear) || (clear == bestClear && distance < bestDistance))
            {
                (best, bestClear, bestDistance) = (way, clear, distance);
            }
        }

        return best;
    }

    private static Rect PinRect(Vector2 at, float size) => new(at.X - (size * 0.5f), at.Y - size, size, size);

    /// <summary>
    /// Sorts the arrows round the border, spreads each bunch about where its arrows want to be
    /// (an arrow's width apart), then walks them round once more, stepping each past any control.
    /// </summary>
    private void PlaceArrows(int count)
    {
        SortByAlong(count);
        Spread(count);

        var previous = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var minimum = i == 0 ? float.NegativeInfinity : previous + Spacing(i - 1, i);
            var t = MathF.Max(along[i], minimum);
            t = ClearOf(t, sizes[i], minimum);
            along[i] = t;
            previous = t;
            arrows[i]!.AnchoredPosition = border.At(t);
            arrows[i] = null;
            Take(ArrowRect(t, sizes[i]));
        }
    }

    /// <summary>Pools neighbours that would come closer than <see cref="Spacing"/> into one bunch centred on their wishes.</summary>
    private void Spread(int count)
    {
        var bunches = 0;
        for (var i = 0; i < count; i++)
        {
            offsets[i] = 0f;
            blockFirst[bunches] = i;
            blockSum[bunches] = along[i];
            bunches++;
            while (bunches > 1)
            {
                var last = bunches - 1;
                var first = blockFirst[last];
                var lastOfPrevious = first - 1;
                var previousFirst = blockFirst[last - 1];
                var previousStart = blockSum[last - 1] / (first - previousFirst);
                var start = blockSum[last] / (i + 1 - first);
                var shift = offsets[lastOfPrevious] + Spacing(lastOfPrevious, first);
                if (previousStart + shift <= start)
                {
                    break;
                }

                for (var k = first; k <= i; k++)
                {
                    offsets[k] += shift;
                }

                blockSum[last - 1] += blockSum[last] - (shift * (i + 1 - first));
                bunches--;
            }
        }

        for (var b = 0; b < bunches; b++)
        {
            var first = blockFirst[b];
            var end = b + 1 < bunches ? blockFirst[b + 1] : count;
            var start = blockSum[b] / (end - first);
            for (var k = first; k < end; k++)
            {
                along[k] = start + offsets[k];
            }
        }
    }

    /// <summary>The nearest place to <paramref name="t"/>, not before <paramref name="minimum"/>, where an arrow is clear of every control, pin and arrow.</summary>
    private float ClearOf(float t, float size, float minimum)
    {
        if (!Blocked(t, size))
        {
            return t;
        }

        var step = MathF.Max(size * 0.25f, 4f);
        var limit = border.Length * 0.5f;
        for (var d = step; d < limit; d += step)
        {
            if (t - d >= minimum && !Blocked(t - d, size))
            {
                return t - d;
            }

            if (!Blocked(t + d, size))
            {
                return t + d;
            }
        }

        return t;
    }

    /// <summary>Under a control, or on a pin or an arrow already placed (round a corner the border distance alone does not tell).</summary>
    private bool Blocked(float t, float size)
    {
        var rect = ArrowRect(t, size);
        if (Blocking(rect) >= 0)
        {
            return true;
        }

        for (var i = 0; i < takenCount; i++)
        {
            if (Overlap(rect, taken[i]))
            {
                return true;
            }
        }

        return false;
    }

    private Rect ArrowRect(float t, float size)
    {
        var at = border.At(t);
        var pivot = EdgeArrow.PivotAt(at, area);
        return new Rect(at.X - (size * pivot.X), at.Y - (size * pivot.Y), size, size);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && a.Right > b.X && a.Y < b.Bottom && a.Bottom > b.Y;

    private int Blocking(Rect rect)
    {
        for (var i = 0; i < blockCount; i++)
        {
            if (Overlap(rect, blocks[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// How far apart two neighbours sit along the border: half of each, the gap, and a little more
    /// because a badge slides toward the screen's middle as its point nears a corner.
    /// </summary>
    private float Spacing(int a, int b) => ((sizes[a] + sizes[b]) * 0.55f) + Gap;

    private void SortByAlong(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var (t, rect, size) = (along[i], arrows[i], sizes[i]);
            var j = i - 1;
            while (j >= 0 && along[j] > t)
            {
                (along[j + 1], arrows[j + 1], sizes[j + 1]) = (along[j], arrows[j], sizes[j]);
                j--;
            }

            (along[j + 1], arrows[j + 1], sizes[j + 1]) = (t, rect, size);
        }
    }

    /// <summary>The border the arrows sit on, walked clockwise from its top-left corner.</summary>
    private readonly record struct Border(float Left, float Top, float Right, float Bottom)
    {
        private float Width => Right - Left;

        private float Height => Bottom - Top;

        public float Length => 2 * (Width + Height);

        public float Along(Vector2 p)
        {
            var top = MathF.Abs(p.Y - Top);
            var right = MathF.Abs(p.X - Right);
            var bottom = MathF.Abs(p.Y - Bottom);
            var left = MathF.Abs(p.X - Left);
            var nearest = MathF.Min(MathF.Min(top, right), MathF.Min(bottom, left));
            if (nearest == top)
            {
                return Math.Clamp(p.X - Left, 0, Width);
            }

            if (nearest == right)
            {
                return Width + Math.Clamp(p.Y - Top, 0, Height);
            }

            return nearest == bottom
                ? Width + Height + Math.Clamp(Right - p.X, 0, Width)
                : (2 * Width) + Height + Math.Clamp(Bottom - p.Y, 0, Height);
        }

        public Vector2 At(float t)
        {
            t %= Length;
            if (t < 0)
            {
                t += Length;
            }

            if (t < Width)
            {
                return new Vector2(Left + t, Top);
            }

            t -= Width;
            if (t < Height)
            {
                return new Vector2(Right, Top + t);
            }

            t -= Height;
            return t < Width ? new Vector2(Right - t, Bottom) : new Vector2(Left, Bottom - (t - Width));
        }
    }
}
