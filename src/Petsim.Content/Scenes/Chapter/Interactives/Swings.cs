using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Props;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>What a swing looks like: its seat (centred on the seat board) and one link of its chains, hanging down from its top.</summary>
internal sealed record SwingLook(Mesh Seat, Vector3 SeatSize, Mesh Link, float LinkLength, float ChainSpread);

/// <summary>
/// A swing the pet boards with the board button: a hanger turning as a pendulum under the frame's
/// bar, two elastic chains that lag behind it, and the seat ("swing", with its
/// <see cref="swingPlayerHandler"/>) on a kinematic body that the hanger carries. The swing sways
/// high while ridden and settles when the pet gets off; the leave button is the HUD's, set on every
/// swing once the HUD exists.
/// </summary>
internal static class Swings
{
    public const string SeatName = "Seat";
    public const string SeatPointName = "SeatPoint";

    /// <summary>The hanger at <paramref name="pivot"/> (a point under the bar, in the parent's space), the seat <paramref name="length"/> below it.</summary>
    public static swingPlayerHandler Build(ChapterContext chapter, SceneObject parent, string name, Placement pivot, float length, SwingLook look)
    {
        var hanger = pivot.Place(parent, name);
        var pendulum = hanger.AddComponent<SwingPendulum>();
        pendulum.Length = length;
        pendulum.Axis = Vector3.Transform(Vector3.UnitX, pivot.Rotation);
        pendulum.Damping = 0.35f;

        var links = Math.Max(1, (int)MathF.Round((length - (look.SeatSize.Y * 0.5f)) / look.LinkLength));
        var chains = new List<ElasticEffect>(2);
        foreach (var side in new[] { -1f, 1f })
        {
            chains.Add(Chain(hanger, side < 0 ? "ChainLeft" : "ChainRight", new Vector3(side * look.ChainSpread, 0f, 0f), links, look));
        }

        var seat = new SceneObject(SeatName, hanger) { Tag = InteractionTags.Swing };
        seat.Transform.LocalPosition = new Vector3(0f, -length, 0f);
        PropParts.Draw(seat, look.Seat);
        PropParts.Body(seat, 4f, kinematic: true);
        var solid = PropParts.Box(seat, Vector3.Zero, look.SeatSize, trigger: false);

        // From just above the ground (the frame stands on it) to half a metre over the seat, and out
        // in front and behind: a pet standing at the seat is inside.
        var down = pivot.Position.Y - length - PropParts.VolumeLift;
        var volume = new Vector3(look.SeatSize.X + 0.5f, down + 0.5f, look.SeatSize.Z + 1.2f);
        PropParts.Box(seat, new Vector3(0f, (0.5f - down) * 0.5f, 0f), volume, trigger: true);

        var point = new SceneObject(SeatPointName, seat);
        point.Transform.LocalPosition = new Vector3(0f, look.SeatSize.Y * 0.5f, 0f);
        var handler = seat.AddComponent<swingPlayerHandler>();
        handler.PlayerSwingLocation = point.Transform;
        var ride = seat.AddComponent<SwingRide>();
        ride.Pendulum = pendulum;
        ride.Handler = handler;
        ride.Solid = solid;
        ride.Chains = chains;
        chapter.Swings.Add(handler);
        return handler;
    }

    /// <summary>Links hanging one under the other, so the elastic effect bends the chain link by link.</summary>
    private static ElasticEffect Chain(SceneObject hanger, string name, Vector3 at, int links, SwingLook look)
    {
        var chain = new SceneObject(name, hanger);
        chain.Transform.LocalPosition = at;
        var holder = chain;
        for (var i = 0; i < links; i++)
        {
            var link = new SceneObject("Link" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder);
            link.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0f, -look.LinkLength, 0f);
            PropParts.Draw(link, look.Link, castShadows: false);
            holder = link;
        }

        var elastic = chain.AddComponent<ElasticEffect>();
        elastic.elasticity = 0.35f;
        elastic.slackness = 0.1f;
        return elastic;
    }
}
