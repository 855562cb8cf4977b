/*
 * Checks the roster of people and the figures built from it. The roster test reads data only,
 * while the others build a person in a PetWorld and step its frames, since the animator's state
 * and the bones' positions are read after time has passed. Emotes are driven by animator flags and
 * walking by the forward parameter, with the test itself moving the person along.
 */
using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Platform.Animation;

namespace Petsim.Content.Tests.Pets;

public class PersonTests
{
    public static TheoryData<int> OwnerIndices => [.. Enumerable.Range(0, PersonRoster.OwnerCount)];

    [Fact]
    public void There_are_sixteen_owners_and_some_bystanders_all_named_and_dressed_differently()
    {
        var everyone = PersonRoster.Owners.Concat(PersonRoster.Bystanders).ToList();

        Assert.Equal(16, PersonRoster.Owners.Count);
        Assert.True(PersonRoster.Bystanders.Count >= 4);
        Assert.All(PersonRoster.Owners, p => Assert.True(p.Owner));
        Assert.All(PersonRoster.Bystanders, p => Assert.False(p.Owner));
        // Owners and bystanders are compared as one list, so a bystander sharing a name with an
        // owner fails too.
        Assert.Equal(everyone.Count, everyone.Select(p => p.Name).Distinct().Count());
        Assert.Equal(everyone.Count, everyone.Select(p => p.Look).Distinct().Count());
        Assert.True(everyone.Select(p => p.Look.Skin).Distinct().Count() >= 5);
        Assert.True(everyone.Select(p => p.Look.HairStyle).Distinct().Count() >= 6);
    }

    [Theory]
    [MemberData(nameof(OwnerIndices))]
    public void Every_owner_builds_with_the_person_rig_and_a_bound_animator(int index)
    {
        using var world = new PetWorld();
        var holder = world.Scene.CreateObject("Owners");

        var owner = PersonFactory.BuildOwner(holder, index, active: true);
        world.Frames(2);

        var names = PetRosterTests.Descendants(owner).Select(o => o.Name).ToHashSet();
        Assert.All(HumanoidBones.All, bone => Assert.Contains(bone, names));
        var animator = owner.GetComponent<Animator>()!;
        // Every bone the controller names must have been found in the built figure; a renamed or
        // missing one leaves the bound count short.
        Assert.Equal(animator.Controller!.BoneNames.Count, animator.BoundBoneCount);
        Assert.Equal(PersonRoster.Owner(index).Name, owner.GetComponent<PersonRig>()!.PersonName);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData("Waving")]
    [InlineData("Cheering")]
    [InlineData("Clapping")]
    [InlineData("Yelling")]
    [InlineData("Pointing Forward")]
    [InlineData("Surprised")]
    [InlineData("Petting2")]
    public void An_emote_plays_while_its_flag_is_true(string emote)
    {
        using var world = new PetWorld();
        var person = PersonFactory.Build(world.Scene, PersonRoster.Owner(4), active: true);
        var animator = person.GetComponent<Animator>()!;
        world.Frames(2);

        animator.SetBool(emote, true);
        // Allows two seconds to enter the emote but only half a second to leave it, so clearing
        // the flag has to cut the emote short.
        world.Seconds(2f);
        Assert.Equal(emote, animator.CurrentStateName);

        animator.SetBool(emote, false);
        world.Seconds(0.5f);
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    [Fact]
    public void A_walking_person_keeps_each_planted_foot_in_place()
    {
        using var world = new PetWorld();
        var person = PersonFactory.Build(world.Scene, PersonRoster.Owner(1), active: true);
        var animator = person.GetComponent<Animator>()!;
        var clips = person.GetComponent<PersonRig>()!.Clips!;
        animator.SetFloat(PersonParameters.Forward, PersonAnimatorGraph.WalkAt);
        // Lets the blend from standing to walking settle, so the samples below come from a steady
        // walk.
        world.Seconds(1f);
        var foot = person.Find("Model/Hips/UpperLegL/LowerLegL/FootL")!.Transform;
        var trace = new List<Vector3>();
        // Samples one walk cycle: a clip of 1 second at 60 frames a second would give 60
        // positions.
        for (var frame = 0; frame < (int)(clips.Walk.Length / RuntimeHarness.FrameSeconds); frame++)
        {
            // The body is moved by hand at the clip's own speed. A planted foot must swing back in
            // the clip exactly as fast as the body advances, or its world position drifts.
            person.Transform.Position += new Vector3(0f, 0f, clips.WalkSpeed * RuntimeHarness.FrameSeconds);
            world.Frames(1);
            trace.Add(foot.Position);
        }

        var lowest = trace.Min(p => p.Y);
        // Frames within 2 mm of the lowest point count as planted. They must all belong to one
        // footfall, because a second would lie a stride further on and break the 2 cm limit below.
        var planted = trace.Where(p => p.Y < lowest + 0.002f).Select(p => p.Z).ToList();
        // With only a few planted frames the slide check would prove little, and the lift check
        // rules out a foot that is dragged along the ground throughout.
        Assert.True(planted.Count > 10);
        Assert.True(trace.Max(p => p.Y) > lowest + 0.05f, "the foot never lifts");
        Assert.True(planted.Max() - planted.Min() < 0.02f, $"the foot slides {planted.Max() - planted.Min():0.000} m");
    }
}
