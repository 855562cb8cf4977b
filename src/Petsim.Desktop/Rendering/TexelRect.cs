namespace Petsim.Desktop.Rendering;

/// <summary>A rectangle of shadow-map texels, corners inclusive-exclusive, origin at the bottom left as GL's.</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly TexelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>The texels round a circle, a little wider for the filter and rounding, cut to a map of the given size.</summary>
    public static TexelRect Around(float x, float y, float radius, int size)
    {
        var r = radius + 2f;
        var rect = new TexelRect(
            Math.Max(0, (int)MathF.Floor(x - r)),
            Math.Max(0, (int)MathF.Floor(y - r)),
            Math.Min(size, (int)MathF.Ceiling(x + r)),
            Math.Min(size, (int)MathF.Ceiling(y + r)));
        return rect.IsEmpty ? Empty : rect;
    }
}
