using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// The sphere sweep of one query against the shapes that have an exact answer. The query's
/// pre-filter hands each accepted shape here first: those answered exactly are kept (the nearest
/// wins, a later one on a tie, as Jitter's own search keeps them) and skipped by Jitter, which then
/// runs its general search only on the rest. <see cref="Merge"/> picks the nearer of the two.
/// </summary>
internal sealed class ExactSweep
{
    private float radius;
    private JVector centre;
    private JVector direction;

    public bool Found { get; private set; }

    public float Lambda { get; private set; }

    public JVector Point { get; private set; }

    public JVector Normal { get; private set; }

    public IDynamicTreeProxy? Proxy { get; private set; }

    /// <summary>Starts a query: a sphere at a centre moving along a unit direction at most <paramref name="maxLambda"/>.</summary>
    public void Begin(float sphereRadius, in JVector from, in JVector unit, float maxLambda)
    {
        radius = sphereRadius;
        centre = from;
        direction = unit;
        Lambda = maxLambda;
        Found = false;
        Proxy = null;
    }

    /// <summary>True when the shape was answered here (hit or miss), so Jitter need not test it.</summary>
    public bool Take(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape { HasExactCasts: true } shape)
        {
            return false;
        }

        if (shape.SweepSphere(radius, centre, direction, out var point, out var normal, out var lambda) && !(lambda > Lambda))
        {
            Found = true;
            Lambda = lambda;
            Point = point;
            Normal = normal;
            Proxy = proxy;
        }

        return true;
    }

    /// <summary>
    /// The nearer of Jitter's hit (its normal pointing into the shape, as Jitter reports it) and the
    /// exact one, as a hit with the surface normal; false when neither hit.
    /// </summary>
    public bool Merge(bool jitterFound, IDynamicTreeProxy? jitterProxy, in JVector jitterPoint, in JVector jitterNormal, float jitterLambda, out RaycastHit hit)
    {
        var found = Found;
        var proxy = Proxy;
        Found = false;
        Proxy = null;
        if (jitterFound && jitterProxy is IColliderShape other && (!found || jitterLambda < Lambda))
        {
            hit = new RaycastHit(other.Collider, jitterPoint.ToNumerics(), -jitterNormal.ToNumerics(), jitterLambda);
            return true;
        }

        if (found && proxy is IColliderShape exact)
        {
            hit = new RaycastHit(exact.Collider, Point.ToNumerics(), Normal.ToNumerics(), Lambda);
            return true;
        }

        hit = default;
        return false;
    }
}
