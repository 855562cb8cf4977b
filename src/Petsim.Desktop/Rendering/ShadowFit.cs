using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow camera looks: an orthographic box along the light round a sphere that
/// must get shadows. Texels keep the size a map of <c>detail</c> texels fitted tight round the
/// sphere would have, but the map is larger than that, so the box can hold still while the
/// sphere wanders inside it; once the sphere would leave, the box is centred on it again, on
/// the texel grid. Shadow edges therefore never swim, and the cached picture of the settled
/// casters stays valid between those steps.
/// </summary>
internal sealed class ShadowFit
{
    /// <summary>How far toward the sun casters are still caught (tall trees, the house).</summary>
    public const float CasterReach = 60f;

    /// <summary>Depth the lit shader allows between a surface and the casters' back faces before it shades, as a part of a tight map's depth range.</summary>
    private const float TightDepthBias = 0.0015f;

    private readonly int detail;
    private readonly int size;
    private bool fitted;
    private Vector3 direction;
    private Quaternion rotation;
    private float needed;

    /// <summary>Centre of the box in light space, on the texel grid.</summary>
    private Vector3 lightCenter;

    /// <param name="detail">Texels across the sphere that must get shadows.</param>
    /// <param name="size">Texels across the map, at least <paramref name="detail"/>; the rest is room to move.</param>
    public ShadowFit(int detail, int size)
    {
        this.detail = detail;
        this.size = Math.Max(size, detail);
    }

    public Matrix4x4 LightView { get; private set; }

    public Matrix4x4 LightProjection { get; private set; }

    /// <summary>Half the side of the covered square, in metres.</summary>
    public float HalfSize { get; private set; }

    /// <summary>World size of one texel of the map.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>
    /// The lit shader's depth bias in the map's depth units: the same distance in metres as on a
    /// map fitted tight round the sphere, so a roomier box does not thin out contact shadows.
    /// </summary>
    public float DepthBias { get; private set; }

    /// <summary>
    /// Keeps the box while it holds a sphere of <paramref name="keepRadius"/> round
    /// <paramref name="center"/> and its texels are not much coarser than
    /// <paramref name="radius"/> asks; otherwise centres a new one there. Returns whether it moved.
    /// </summary>
    /// <param name="radius">Radius of the sphere that must get shadows; sets the texel size (whole metres, so texels keep their size).</param>
    /// <param name="keepRadius">Radius that must stay inside the box, at least <paramref name="radius"/> (a fade shell past it, say).</param>
    public bool Cover(Vector3 center, float radius, float keepRadius, Vector3 lightDirection)
    {
        var wanted = MathF.Ceiling(MathF.Max(radius, 0.5f));
        keepRadius = MathF.Max(keepRadius, radius);
        if (fitted && lightDirection == direction && needed <= wanted + 1f)
        {
            var offset = Vector3.Abs(Vector3.Transform(center, Quaternion.Conjugate(rotation)) - lightCenter);
            if (MathF.Max(offset.X, offset.Y) + keepRadius <= HalfSize && offset.Z + keepRadius <= DepthHalf)
            {
                return false;
            }
        }

        fitted = true;
        direction = lightDirection;
        needed = wanted;
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        rotation = Platform.Transform.LookRotation(lightDirection, up);
        var texel = 2f * wanted / detail;
        HalfSize = texel * size * 0.5f;
        TexelWorldSize = texel;
        var local = Vector3.Transform(center, Quaternion.Conjugate(rotation));
        lightCenter = new Vector3(MathF.Floor(local.X / texel), MathF.Floor(local.Y / texel), MathF.Floor(local.Z / texel)) * texel;

        var eye = Vector3.Transform(lightCenter, rotation) - (lightDirection * (DepthHalf + CasterReach));
        var depth = (2f * DepthHalf) + CasterReach;
        LightView = Projection.View(eye, rotation);
        LightProjection = Orthographic(2f * HalfSize, 2f * HalfSize, 0f, depth);
        DepthBias = TightDepthBias * ((2f * wanted) + CasterReach) / depth;
        return true;
    }

    /// <summary>The box reaches twice as far along the light as across it: depth costs no texels, and walking toward the sun then seldom moves it.</summary>
    private float DepthHalf => 2f * HalfSize;

    /// <summary>Left-handed orthographic projection to OpenGL clip space.</summary>
    private static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
