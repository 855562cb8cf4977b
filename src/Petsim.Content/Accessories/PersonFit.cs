using System.Collections.Concurrent;
using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>How hats and glasses fit one person's head and hair; worked out once per look, each slot when its first item is worn.</summary>
internal sealed class PersonFit
{
    private static readonly ConcurrentDictionary<HumanoidLook, Lazy<PersonFit>> Cache = new();

    private readonly Lazy<HatFit> hat;
    private readonly Lazy<GlassesFit> glasses;

    private PersonFit(HumanoidLook look)
    {
        var sockets = HumanoidRigBuilder.SocketsOf(look);
        var l = sockets.Layout;
        var r = l.HeadRadius;
        hat = new(() => new HatFit(sockets.HeadOutline.InFrame(sockets.HeadTop, Quaternion.Identity), l.HeadCentre - sockets.HeadTop, r));

        // People's eyes look straight ahead from a flat face; the lenses turn out only a little.
        glasses = new(() => GlassesFit.Solve(
            sockets.HeadOutline.InFrame(sockets.Eyes, Quaternion.Identity),
            l.Eye - sockets.Eyes,
            r * 0.08f,
            Vector3.Normalize(new Vector3(0.12f, 0f, 1f)),
            r * 0.24f,
            r,
            l.Ear.Z - sockets.Eyes.Z));
    }

    public HatFit Hat => hat.Value;

    public GlassesFit Glasses => glasses.Value;

    public static PersonFit For(HumanoidLook look) => Cache.GetOrAdd(look, key => new Lazy<PersonFit>(() => new PersonFit(key))).Value;
}
