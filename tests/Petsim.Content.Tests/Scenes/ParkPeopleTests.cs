/*
 * Plays the owner and the bystanders in live chapter scenes and checks how they walk, stop, fall,
 * get up and play emotes. Each test builds its own PeopleGame, puts the pet or a person where the
 * case needs it, runs frames or seconds, and then reads the person's state through the helpers
 * imported from PeopleGame. Expected places and times mostly come from the ParkPeople and
 * ParkQuests tables and from constants of the game code, so the tests follow when those change.
 * Waits for an event have a time limit, so an event that never comes fails the test.
 */
using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Scenes.Park;
using Petsim.Game.Characters;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.Store;
using Petsim.Platform.Characters;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;
using static Petsim.Content.Tests.Scenes.PeopleGame;

namespace Petsim.Content.Tests.Scenes;

/// <summary>The owner and the bystanders as the chapter kit builds them, played in the Park (and the other chapter scenes).</summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkPeopleTests
{
    /// <summary>
    /// Each row is a scene, a game mode and an owner's index in the roster. The first two rows use
    /// the same scene because the Park takes its spawn point from a different place in each mode.
    /// </summary>
    public static TheoryData<int, int, int> ScenesModesAndOwners => new()
    {
        { BuildIndices.Park, 0, 3 },
        { BuildIndices.Park, 1, 11 },
        { BuildIndices.OwnerHouse, 1, 0 },
        { BuildIndices.DogHouse, 0, 15 },
    };

    [Theory]
    [MemberData(nameof(ScenesModesAndOwners))]
    public void The_selected_owner_comes_in_at_its_spawn_point_with_its_body_and_wardrobe_following_the_pet(int buildIndex, int mode, int owner)
    {
        using var park = new PeopleGame(mode, buildIndex, owner);

        Assert.Equal(PersonRoster.Owners.Select(o => o.Name), park.Owners.Characters.Select(c => c.Name));
        // Pairs each owner with its index and keeps the active ones. The result must be the
        // selected index alone, so a second active owner fails as surely as a missing one.
        Assert.Equal([owner], park.Owners.Characters.Select((c, i) => (c, i)).Where(x => x.c.ActiveSelf).Select(x => x.i));
        var person = park.Owner;
        // Only the Park in mode 0 starts the owner at the first level's own start point; the other
        // three rows use the chapter's common spawn.
        var spawn = mode == 0 && buildIndex == BuildIndices.Park
            ? park.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(0)}/{MissionLevels.OwnerStartName}")!
            : park.Scene.Find(ChapterScene.OwnerSpawnPath)!;
        Assert.True(Flat(spawn.Transform.Position, person.Transform.Position) < 0.5f, $"the owner is at {person.Transform.Position}, its spawn at {spawn.Transform.Position}");
        Assert.Same(park.Pet, person.ObjectPosition);
        Assert.True(person.HitCheck);
        Assert.NotNull(person.GetComponent<NavAgent>());
        Assert.NotNull(person.GetComponent<Ragdoll>());
        Assert.NotNull(person.GetComponent<GamePlayCostumeSetterScript>());
        // A kinematic body is moved by code and not pushed by forces. The capsule is solid, while
        // the sphere is a trigger that only reports what enters it.
        Assert.True(person.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(person.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.True(person.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.Empty(park.Game.Log.Errors);
    }

    [Fact]
    public void The_owner_walks_after_the_pet_and_stands_within_six_units_of_it()
    {
        using var park = new PeopleGame();
        var owner = park.Owner;
        // The pet is put well away first, so that the owner has a reason to walk.
        park.PutPet(new Vector3(0f, 0.05f, -32f));
        park.Game.Frames(10);
        Assert.True(owner.Nav!.Enabled);
        Assert.Equal(AgentParameters.Walking, Forward(owner));

        // The owner switches its agent off when it stops, so Enabled turning false marks the
        // arrival. The lower limit of 5 below makes sure it stops near its stop distance and does
        // not walk right up to the pet.
        Assert.True(park.Game.RunUntil(() => !owner.Nav.Enabled, 40), "the owner never stopped");
        var distance = Vector3.Distance(owner.Transform.Position, park.Pet.Transform.Position);
        Assert.InRange(distance, 5f, AgentBehaviourScriptGameplay.StopDistance);
        Assert.Equal(0f, Forward(owner));

        // Standing, it stays put while the pet does.
        var at = owner.Transform.Position;
        park.Game.Seconds(2);
        Assert.True(Flat(at, owner.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_grabbed_bystander_stands_up_after_the_release_and_walks_on_ten_seconds_later()
    {
        using var park = new PeopleGame();
        var jogger = park.Bystander(ParkPeople.Raj.Person.Name);
        park.Game.Seconds(3);
        var (head, holder) = park.Head();

        park.Touch(head, jogger);
        Assert.True(Down(jogger), "the grab did not make the jogger limp");
        Assert.False(jogger.StartWalk);

        // Held: the release watch looks again every 2 s and the jogger stays down.
        park.Game.Seconds(5);
        Assert.True(Down(jogger));

        // Letting go does not raise the jogger at once: the watch has to come round again, which
        // takes up to 2 s. The limit of 2.2 leaves a little room for frames.
        holder.Holding = 0;
        Assert.True(park.Game.RunUntil(() => !Down(jogger), 2.2), "not up within the release watch's 2 s");
        var standing = jogger.Transform.Position;

        // The two waits bracket the 10 s pause. After 9.5 s the jogger must still be standing, and
        // 1 s later, at 10.5 s, it must be walking.
        park.Game.Seconds(9.5f);
        Assert.False(jogger.StartWalk);
        Assert.True(Flat(standing, jogger.Transform.Position) < 0.1f, "the jogger moved before its 10 s were up");

        park.Game.Seconds(1f);
        Assert.True(jogger.StartWalk);
        park.Game.Seconds(2f);
        Assert.True(Flat(standing, jogger.Transform.Position) > 2f, "the jogger did not run on");
        Assert.Equal(Content.Animations.PersonAnimatorGraph.RunAt, Forward(jogger));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_boosted_pet_bowls_a_bystander_over_who_gets_up_five_seconds_later_and_an_unboosted_one_does_not(bool boosted)
    {
        using var park = new PeopleGame();
        var nora = park.Bystander(ParkPeople.Nora.Person.Name);
        // Uses the pet's own boost handler if it has one and adds one otherwise, so the pet never
        // carries two.
        var boost = park.Pet.GetComponent<FastPowerupPetHandler>() ?? park.Pet.AddComponent<FastPowerupPetHandler>();
        var volume = park.Pet.Find(PetKnockDown.ObjectName)!.GetComponent<PetKnockDown>()!;
        park.Game.Seconds(1);
        // The knock-down volume must be closed before the boost; otherwise the open state checked
        // below would prove nothing.
        Assert.False(volume.Open);
        if (boosted)
        {
            boost.ActivateBoost();
        }

        park.Game.Frames(2);
        Assert.Equal(boosted, volume.Open);
        // The pet is set 2.5 units behind Nora and then 0.7 units behind her, so it comes into
        // contact from outside. If she stood at z = 10 facing +Z, the pet would go from z = 7.5 to
        // z = 9.3.
        var away = nora.Transform.Position - (2.5f * nora.Transform.Forward);
        park.PutPet(new Vector3(away.X, 0.05f, away.Z));
        park.Game.Frames(3);
        park.PutPet(new Vector3(nora.Transform.Position.X, 0.05f, nora.Transform.Position.Z) - (0.7f * nora.Transform.Forward));
        park.Game.Frames(6);
        // Taken far away again, the pet can't touch her a second time while her recovery is being
        // timed.
        park.PutPet(new Vector3(0f, 0.05f, -30f));
        Assert.Equal(boosted, Down(nora));
        // The rest concerns getting up and the end of the boost, which the unboosted case never
        // reaches.
        if (!boosted)
        {
            return;
        }

        // Still down after 4.5 s and up within one more second: together these bracket the 5 s on
        // the ground.
        park.Game.Seconds(4.5f);
        Assert.True(Down(nora));
        Assert.True(park.Game.RunUntil(() => !Down(nora), 1.0), "not up 5 s after the knock-down");
        // Several seconds of the boost are already gone, so waiting its full length again is sure
        // to go past its end.
        park.Game.Seconds(FastPowerupPetHandler.BoostSeconds);
        Assert.False(volume.Open);
    }

    /// <summary>
    /// People without a spot are left out, as there would be no emote to check. The rows carry
    /// names, which are plain strings that xUnit can show for each case; the plan is looked up
    /// again in the test.
    /// </summary>
    public static TheoryData<string> BystandersWithSpots => new(ParkPeople.All.Where(b => b.Spot is not null).Select(b => b.Person.Name));

    [Theory]
    [MemberData(nameof(BystandersWithSpots))]
    public void A_bystander_starts_on_its_spot_playing_its_emote_facing_the_spot_s_way(string name)
    {
        using var park = new PeopleGame();
        var plan = ParkPeople.All.Single(b => b.Person.Name == name);
        var person = park.Bystander(name);
        park.Game.Seconds(1.5f);

        var spot = plan.Spot!;
        Assert.True(Emoting(person, spot.Behaviour.ToString()), $"{name} is not playing {spot.Behaviour}");
        Assert.False(person.StartWalk);
        Assert.True(Flat(spot.At, person.Transform.Position) < 0.1f, $"{name} is at {person.Transform.Position}, the spot at {spot.At}");
        var forward = person.Transform.Forward;
        // With X before Z the angle is 0 along +Z and 90 along +X.
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Brings the difference into the range around zero so that the turn from 180 to -180 does
        // no harm. For a yaw of 179 and a spot at -179 the difference is 358; 358 + 540 = 898, the
        // remainder by 360 is 178, and less 180 that is -2, so the person is 2 degrees off.
        Assert.InRange(MathF.Abs(((yaw - spot.Yaw + 540f) % 360f) - 180f), 0f, 3f);

        // Settled, the person is left where it sits: a body moved every step keeps the physics busy.
        var version = person.Transform.Version;
        // An equal version after a whole second means that the transform was not written at all,
        // which is stricter than comparing positions.
        park.Game.Seconds(1);
        Assert.Equal(version, person.Transform.Version);
    }

    [Fact]
    public void A_bystander_walks_on_when_its_emote_is_over_and_comes_back_to_play_it_again()
    {
        using var park = new PeopleGame();
        var plan = ParkPeople.Ben;
        var ben = park.Bystander(plan.Person.Name);
        var cheer = plan.Spot!.Behaviour.ToString();
        park.Game.Seconds(1);
        Assert.True(Emoting(ben, cheer));

        Assert.True(park.Game.RunUntil(() => ben.StartWalk, plan.Spot.Seconds + 1), "the emote never ended");
        // One more frame lets the animator values follow the change to walking before they are
        // read.
        park.Game.Frames(1);
        Assert.False(ben.Anim!.GetBool(cheer));
        Assert.Equal(AgentParameters.Walking, Forward(ben));

        // Off to its first point, a pause there, and back onto the spot.
        Assert.True(park.Game.RunUntil(() => Flat(ben.Transform.Position, plan.Points[0]) <= AgentBehaviourScript.StopDistance + 0.2f, 20), "never reached its point");
        Assert.True(park.Game.RunUntil(() => Emoting(ben, cheer), 30), "never came back to cheer");
        Assert.True(Flat(plan.Spot.At, ben.Transform.Position) < 1.5f);
    }

    [Fact]
    public void A_bystander_that_walks_into_someone_else_s_spot_plays_it_a_moment_and_goes_on_to_where_it_was_going()
    {
        using var park = new PeopleGame();
        var jogger = park.Bystander(ParkPeople.Raj.Person.Name);
        var round = jogger.GetComponent<BystanderRound>()!;
        park.Game.Seconds(1);
        // Kept from before the detour, to be compared by reference once the jogger has left the
        // spot.
        var heading = round.Target;
        // Warp puts the agent there without walking, 0.3 units from the spot's centre, so the test
        // need not wait for a chance meeting.
        jogger.Nav!.Warp(ParkPeople.Nora.Spot!.At + new Vector3(0f, 0f, -0.3f));
        park.Game.Frames(5);
        Assert.True(Emoting(jogger, ParkPeople.Nora.Spot.Behaviour.ToString()), "the jogger did not stop at the spot");

        Assert.True(park.Game.RunUntil(() => jogger.StartWalk, round.PassingSeconds + 0.5), "the jogger stayed at the spot");
        park.Game.Frames(2);
        Assert.Same(heading, round.Target);
        // The round and the walker hold their targets separately. Both must still be the old one,
        // so the stop neither moved the round on to its next point nor left the jogger heading for
        // the spot.
        Assert.Same(heading, jogger.ObjectPosition);
        Assert.False(jogger.Anim!.GetBool(ParkPeople.Nora.Spot.Behaviour.ToString()));
    }

    [Fact]
    public void The_owner_walks_over_a_spot_without_playing_its_emote()
    {
        using var park = new PeopleGame();
        var owner = park.Owner;
        var spot = ParkPeople.Nora.Spot!.At;
        owner.Nav!.Warp(spot);
        // Nine units is beyond the owner's stop distance, so it has to leave the spot to follow
        // the pet.
        park.PutPet(spot + new Vector3(9f, 0.05f, 0f));
        var emoted = false;
        // The flag is gathered while the three seconds run; looking only at the end would miss an
        // emote that had already finished.
        park.Game.Seconds(3, () => emoted |= owner.Anim!.GetBool(AgentParameters.BehaviourCheck));

        Assert.False(emoted, "the owner played the spot's emote");
        Assert.True(owner.StartWalk);
        Assert.True(Flat(spot, owner.Transform.Position) > 1f, "the owner did not walk on");
    }

    [Fact]
    public void Ringing_the_three_bells_calls_the_children_over_who_then_go_back_to_their_round()
    {
        using var park = new PeopleGame();
        var ben = park.Bystander(ParkPeople.Ben.Person.Name);
        var lily = park.Bystander(ParkPeople.Lily.Person.Name);
        var round = ben.GetComponent<BystanderRound>()!;
        park.Game.Seconds(1);
        // At each bell the pet is first set 1.2 units short and then 0.2, so that it arrives at
        // the bell from outside, as a walking pet would.
        foreach (var bell in ParkQuests.Bells)
        {
            park.PutPet(bell + new Vector3(0f, 0.05f, -1.2f));
            park.Game.Frames(3);
            park.PutPet(bell + new Vector3(0f, 0.05f, -0.2f));
            park.Game.Frames(8);
        }

        park.PutPet(new Vector3(0f, 0.05f, -30f));
        var listeners = ParkQuests.BellListeners;
        // No frame runs between the pet's leaving and this check, so the children must have been
        // called by the time the third bell's frames were over. Listener places are matched by
        // index: Ben takes the first, Lily the second.
        Assert.Equal(listeners[0], ben.ObjectPosition!.Transform.Position);
        Assert.Equal(listeners[1], lily.ObjectPosition!.Transform.Position);
        Assert.True(park.Game.RunUntil(() => Flat(ben.Transform.Position, listeners[0]) <= AgentBehaviourScript.StopDistance + 0.2f && Flat(lily.Transform.Position, listeners[1]) <= AgentBehaviourScript.StopDistance + 0.2f, 40), "the children never came to the bells");

        // The visit is over when Ben's target is the one his round holds again. The extra second
        // leaves room beyond the visit's own length.
        Assert.True(park.Game.RunUntil(() => ben.ObjectPosition == round.Target, round.VisitSeconds + 1), "Ben stayed at the bells");
    }
}
