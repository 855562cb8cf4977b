using System.Numerics;

namespace Petsim.Content.Rigs;

/// <summary>
/// Where a person carries accessories on the head bone: on top of the hair and between the eyes.
/// The outline of head and hair (without a cap, which a hat replaces) lets a hat be sized to the
/// hair style.
/// </summary>
internal sealed class HumanoidSockets
{
    public HumanoidSockets(HumanoidLayout layout, BodySurface headAndHair)
    {
        Layout = layout;
        HeadOutline = headAndHair;
        var c = layout.HeadCentre;
        HeadTop = c + (Vector3.UnitY * headAndHair.Reach(c, Vector3.UnitY));
        Eyes = new Vector3(0f, layout.Eye.Y, layout.Eye.Z);
    }

    public HumanoidLayout Layout { get; }

    /// <summary>Head, face and hair in head space.</summary>
    public BodySurface HeadOutline { get; }

    /// <summary>Top of the hair (of the head, when bald).</summary>
    public Vector3 HeadTop { get; }

    /// <summary>Between the eyes, level with them.</summary>
    public Vector3 Eyes { get; }
}
