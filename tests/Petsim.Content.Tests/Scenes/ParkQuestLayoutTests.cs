using System.Numerics;
using Petsim.Content.Scenes.Park;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The free-roam quest things stand clear of the park's interactive props: a bin beside a crate is
/// knocked into it by the pet that comes for the crate, and a bell post on a crate's spot pushes
/// the crate off it as free roam opens.
/// </summary>
public sealed class ParkQuestLayoutTests
{
    /// <summary>Room between a quest thing and a prop: both their footprints and a pet between them.</summary>
    private const float Clearance = 2f;

    /// <summary>The kiosk stall is wider than a crate: its roof reaches this far from its centre.</summary>
    private const float KioskReach = 1.4f;

    public static TheoryData<string, Vector3> QuestThings()
    {
        var data = new TheoryData<string, Vector3>();
        void Add(string name, IReadOnlyList<Vector3> spots)
        {
            for (var i = 0; i < spots.Count; i++)
            {
                data.Add(name + (i + 1), spots[i]);
            }
        }

        Add("Puddle", ParkQuests.Puddles);
        Add("Bin", ParkQuests.Bins);
        Add("Balloon", ParkQuests.Balloons);
        Add("BeachBall", ParkQuests.BeachBalls);
        Add("Skittle", ParkQuests.Skittles);
        Add("Bell", ParkQuests.Bells);
        Add("BellListener", ParkQuests.BellListeners);
        return data;
    }

    [Theory]
    [MemberData(nameof(QuestThings))]
    public void A_quest_thing_keeps_clear_of_every_interactive_prop(string name, Vector3 at)
    {
        var props = new List<(string Name, Vector3 At, float Room)>
        {
            ("kiosk", ParkInteractives.KioskAt, KioskReach + Clearance),
            ("cart", ParkInteractives.CartAt, Clearance),
            ("hot-dog stand", ParkInteractives.HotDogAt, Clearance),
            ("fireworks", ParkInteractives.FireworksAt, Clearance),
            ("boost bolt", ParkInteractives.FlashAt, Clearance),
            ("barbecue", ParkInteractives.BarbecueAt, Clearance),
            ("basket", ParkInteractives.BasketAt, Clearance),
            ("hamper", ParkInteractives.HamperAt, Clearance),
        };
        props.AddRange(ParkInteractives.StickyCrates.Select(c => ("sticky crate", c, Clearance)));
        props.AddRange(ParkInteractives.KioskCrates.Select(c => ("kiosk crate", c, Clearance)));
        props.AddRange(ParkInteractives.Crates.Select(c => ("crate", c, Clearance)));

        foreach (var (prop, spot, room) in props)
        {
            var apart = new Vector2(at.X - spot.X, at.Z - spot.Z).Length();
            Assert.True(apart >= room, $"{name} at {at} is {apart:0.00} m from the {prop} at {spot}");
        }
    }
}
