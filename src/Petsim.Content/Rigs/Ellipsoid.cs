using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>
/// A turned, scaled ball: the shape almost every part of a rig is modelled from. Accessories use
/// these to find where the fur or the hair ends, so a collar or a pair of glasses sits on it.
/// </summary>
internal readonly record struct Ellipsoid(Vector3 Centre, Quaternion Rotation, Vector3 Radii)
{
    // Fits ask the same shapes thousands of questions; the way back into the ball's own space is worked out once.
    private readonly Quaternion inverse = Quaternion.Inverse(Rotation);

    /// <summary>The same shape seen from a parent space in which this space is turned and then moved.</summary>
    public Ellipsoid Placed(Quaternion rotation, Vector3 translation) =>
        new(Vector3.Transform(Centre, rotation) + translation, Quaternion.Normalize(rotation * Rotation), Radii);

    /// <summary>1 on the surface, below 1 inside.</summary>
    public float Level(Vector3 p, float margin = 0f) => ToUnit(p, margin).Length();

    /// <summary>The stretch of a ray inside the shape; false when the ray misses it.</summary>
    public bool Span(Vector3 origin, Vector3 direction, out float near, out float far)
    {
        var o = Vector3.Transform(origin - Centre, inverse) / Radii;
        var d = Vector3.Transform(direction, inverse) / Radii;
        var a = Vector3.Dot(d, d);
        var b = 2f * Vector3.Dot(o, d);
        var c = Vector3.Dot(o, o) - 1f;
        var disc = (b * b) - (4f * a * c);
        if (disc <= 0f || a < 1e-12f)
        {
            near = far = 0f;
            return false;
        }

        var root = MathF.Sqrt(disc);
        near = (-b - root) / (2f * a);
        far = (-b + root) / (2f * a);
        return true;
    }

    /// <summary>The point on the surface grown by <paramref name="margin"/> straight out from the centre through <paramref name="p"/>.</summary>
    public Vector3 SurfaceThrough(Vector3 p, float margin = 0f)
    {
        var unit = ToUnit(p, margin);
        var length = unit.Length();
        var direction = length < 1e-6f ? Vector3.UnitY : unit / length;
        return Centre + Vector3.Transform(direction * (Radii + new Vector3(margin)), Rotation);
    }

    /// <summary>The outward normal of the surface nearest to <paramref name="p"/> along the line from the centre.</summary>
    public Vector3 NormalThrough(Vector3 p)
    {
        var unit = ToUnit(p, 0f);
        var length = unit.Length();
        var direction = length < 1e-6f ? Vector3.UnitY : unit / length;
        return Vector3.Normalize(Vector3.Transform(direction / Radii, Rotation));
    }

    private Vector3 ToUnit(Vector3 p, float margin) =>
        Vector3.Transform(p - Centre, inverse) / (Radii + new Vector3(margin));
}
