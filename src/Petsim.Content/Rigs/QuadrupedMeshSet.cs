using System.Collections.Concurrent;
using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>
/// The painted meshes of every bone of one look (proportions and coat), made once and shared by
/// every copy of that pet in every scene.
/// </summary>
internal sealed class QuadrupedMeshSet
{
    private static readonly ConcurrentDictionary<(QuadrupedShape, Coat), Lazy<QuadrupedMeshSet>> Cache = new();

    private QuadrupedMeshSet(QuadrupedShape shape, Coat coat)
    {
        Layout = new QuadrupedLayout(shape);
        var l = Layout;
        var painter = new CoatPainter(coat, CoatFrames.For(l, coat));
        PartMeshBuilder At(Vector3 boneInPet) => new(Matrix4x4.CreateTranslation(boneInPet), painter.Paint);

        var neckAt = l.Body + l.Neck;
        var headAt = neckAt + l.Head;
        var tailAt = l.Body + l.Tail;
        var bodyParts = At(l.Body);
        Body = QuadrupedBodyParts.Torso(l, bodyParts);
        var neckParts = At(neckAt);
        Neck = QuadrupedBodyParts.Neck(l, neckParts);
        var headParts = At(headAt);
        Head = QuadrupedHeadParts.Head(l, coat, headParts);

        EyeShine = QuadrupedHeadParts.EyeShine(l);
        Jaw = QuadrupedHeadParts.Jaw(l, At(headAt + l.Jaw));
        EarLeft = QuadrupedEars.Build(l, coat, -1f, At(headAt + EarAt(-1f)));
        EarRight = QuadrupedEars.Build(l, coat, 1f, At(headAt + EarAt(1f)));
        (Tail, TailTipAt) = QuadrupedTails.Build(l, At(tailAt));
        TailTip = QuadrupedTails.Tip(l, TailTipAt, At(tailAt + TailTipAt));
        BodySurface? lowerLeg = null;
        Upper = new Mesh?[4];
        Lower = new Mesh?[4];
        for (var i = 0; i < 4; i++)
        {
            var leg = QuadrupedBones.Legs[i];
            var joint = l.Body + l.LegJoint(leg);
            Upper[i] = QuadrupedLegParts.Upper(l, leg, At(joint));
            var lowerParts = At(joint + Knee);
            Lower[i] = QuadrupedLegParts.Lower(l, coat, lowerParts);
            lowerLeg ??= lowerParts.Surface();
        }

        Surfaces = new QuadrupedSurfaces(bodyParts.Surface(), neckParts.Surface(), headParts.Surface(), lowerLeg!);
        Sockets = new QuadrupedSockets(l, Surfaces);
    }

    public QuadrupedLayout Layout { get; }

    /// <summary>The outside of the body, neck, head and a lower leg, each in its bone's space, for fitting accessories.</summary>
    public QuadrupedSurfaces Surfaces { get; }

    public QuadrupedSockets Sockets { get; }

    public Mesh? Body { get; }

    public Mesh? Neck { get; }

    public Mesh? Head { get; }

    public Mesh EyeShine { get; }

    public Mesh? Jaw { get; }

    public Mesh? EarLeft { get; }

    public Mesh? EarRight { get; }

    public Mesh? Tail { get; }

    public Mesh? TailTip { get; }

    /// <summary>Where the tail tip bone sits in tail space.</summary>
    public Vector3 TailTipAt { get; }

    /// <summary>Upper and lower leg meshes in leg order.</summary>
    public Mesh?[] Upper { get; }

    public Mesh?[] Lower { get; }

    /// <summary>The knee in upper-leg space.</summary>
    public Vector3 Knee => new(0f, -Layout.UpperLength, 0f);

    public static QuadrupedMeshSet For(QuadrupedShape shape, Coat coat) =>
        Cache.GetOrAdd((shape, coat), key => new Lazy<QuadrupedMeshSet>(() => new QuadrupedMeshSet(key.Item1, key.Item2))).Value;

    /// <summary>An ear pivot in head space; <paramref name="side"/> -1 for the ear on the -x side.</summary>
    public Vector3 EarAt(float side) => Layout.Ear with { X = Layout.Ear.X * side };
}
