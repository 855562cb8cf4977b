/*
 * Checks how the owner and the bystanders walk, stop, emote, fall and get up again. Each test
 * builds its own PeopleScene, places people and touching objects in it, and advances time by
 * frames, by seconds or until a condition holds. State is read from the agents' flags: StartWalk
 * for walking, HitCheck for being open to blows, and TongueCheck, which is false from a grab until
 * its release is seen. The timings interlock: a blow wears off after about 5 seconds, a grab is
 * looked at every 2 seconds, and walking resumes about 10 seconds after getting up.
 */
using System.Numerics;
using Petsim.Game.Characters;
using Petsim.Platform.Animation;
using static Petsim.Game.Characters.Tor_BehaviourNode;

namespace Petsim.Game.Tests.Characters;

public class AgentBehaviourTests
{
    /// <summary>
    /// The limit itself counts as near: at exactly 6 units the owner stands, with navigation off
    /// and Forward at 0.
    /// </summary>
    [Theory]
    [InlineData(6.5f, true, AgentParameters.Walking)]
    [InlineData(6f, false, 0f)]
    public void The_owner_walks_after_the_pet_beyond_six_units_and_stands_within(float distance, bool navigating, float forward)
    {
        using var people = new PeopleScene();
        people.Pet.Transform.Position = new Vector3(distance, 0, 0);
        var owner = people.Owner(Vector3.Zero);

        people.Game.Step(2);

        Assert.Equal(navigating, owner.Nav!.Enabled);
        Assert.Equal(forward, owner.Anim!.GetFloat(AgentParameters.Forward));
    }

    [Fact]
    public void The_owner_catches_up_with_the_pet_and_stops_within_six_units()
    {
        // The owner starts about 16 units away and must end between 5 and 6, so it may neither
        // give up early nor run right up to the pet.
        using var people = new PeopleScene();
        people.Pet.Transform.Position = new Vector3(0, 0.5f, 14);
        var owner = people.Owner(new Vector3(0, 0, -2));

        people.Seconds(12);

        var distance = Vector3.Distance(owner.Transform.Position, people.Pet.Transform.Position);
        Assert.InRange(distance, 5f, 6f);
        Assert.False(owner.Nav!.Enabled);
        Assert.Equal(0f, owner.Anim!.GetFloat(AgentParameters.Forward));
    }

    [Theory]
    [InlineData(Behaviours.Clapping)]
    [InlineData(Behaviours.Idle2Pushup)]
    [InlineData(Behaviours.CheeringSitting)]
    public void A_bystander_plays_the_emote_of_the_node_it_walks_into_until_ChangeTarget_clears_it(Behaviours behaviour)
    {
        using var people = new PeopleScene();
        var far = people.Spot("Fountain", new Vector3(0, 0, 20));
        // The node lies on the way to the fountain, so the bystander meets it at about 4 units,
        // long before its target at 20.
        people.Node(new Vector3(0, 1, 4), behaviour);
        var person = people.Bystander(Vector3.Zero, far);

        people.Until(() => !person.StartWalk, most: 6);
        // Half a second lets the bystander come to rest before its place is noted; the next two
        // seconds then show whether it drifts.
        people.Seconds(0.5f);
        var stoppedAt = person.Transform.Position;
        people.Seconds(2);

        var anim = person.Anim!;
        Assert.True(anim.GetBool(AgentParameters.BehaviourCheck));
        // Compares the whole row of emote flags, which are named after the Behaviours values, so a
        // second flag left on fails as well.
        Assert.Equal(BehaviourNames.Select(n => n == behaviour.ToString()), BehaviourNames.Select(anim.GetBool));
        Assert.True(Vector3.Distance(stoppedAt, person.Transform.Position) < 0.05f, "the bystander walked on while emoting");
        Assert.Equal(0f, anim.GetFloat(AgentParameters.Forward));

        person.ChangeTarget(people.Spot("Gate", new Vector3(10, 0, 0)));
        people.Game.Step();

        Assert.All(BehaviourNames.Append(AgentParameters.BehaviourCheck), n => Assert.False(anim.GetBool(n), n));
        Assert.True(person.StartWalk);
        Assert.Equal(AgentParameters.Walking, anim.GetFloat(AgentParameters.Forward));
    }

    [Fact]
    public void While_the_pet_holds_on_the_release_watch_looks_again_every_two_seconds()
    {
        using var people = new PeopleScene();
        var person = people.Bystander(Vector3.Zero, people.Spot("Bench", new Vector3(0, 0, 10)));
        var (trigger, head) = people.Head();
        people.Game.Step();

        // The grab drops the person, turns navigation off and keeps the grabbing object in
        // tempObject; TongueCheck stays false until a look of the watch finds that the head has
        // let go.
        people.Touch(trigger, person);
        Assert.True(person.RagDollScript!.IsRagdolled);
        Assert.False(person.TongueCheck);
        Assert.False(person.Nav!.Enabled);
        Assert.Same(trigger, person.tempObject);

        // Let go 5 s after the grab: the watch sees it at its third look, 6 s after the grab.
        people.Seconds(5 - (5 * RuntimeHarness.FrameSeconds));
        Assert.True(person.RagDollScript.IsRagdolled);
        head.Holding = 0;
        var seen = people.Until(() => person.TongueCheck, most: 3);
        Assert.InRange(seen, 0.9f, 1.1f);
        Assert.False(person.RagDollScript.IsRagdolled);

        // Walking resumes 10 s after the release was seen.
        people.Seconds(9.8f);
        Assert.False(person.StartWalk);
        people.Seconds(0.4f);
        Assert.True(person.StartWalk);
        Assert.True(person.Nav.Enabled);
    }

    [Fact]
    public void A_grab_within_five_seconds_of_a_knock_down_hands_the_hit_recovery_over_to_the_release_watch()
    {
        using var people = new PeopleScene();
        var person = people.Bystander(Vector3.Zero, people.Spot("Bench", new Vector3(0, 0, 10)), hitCheck: true);
        var blow = people.Toucher(AgentTags.HitAttack);
        var (trigger, head) = people.Head();
        people.Game.Step();

        people.Touch(blow, person);
        Assert.True(person.RagDollScript!.IsRagdolled);
        Assert.False(person.HitCheck);
        // With the blow at 0 s and the grab at 2 s, the hit recovery is due at about 5 s, just
        // before the check at 5.2 s, while the watch looks at about 4 s and 6 s.
        people.Seconds(2);
        people.Touch(trigger, person);
        Assert.False(person.TongueCheck);

        // The recovery comes due while the head still holds: the person stays down and arms again for blows.
        people.Seconds(3.2f);
        Assert.True(person.HitCheck);
        Assert.True(person.RagDollScript.IsRagdolled);
        Assert.False(person.TongueCheck);

        head.Holding = 0;
        // One watch interval is enough, because at worst the release comes just after a look.
        people.Until(() => person.TongueCheck, most: 2.1f);
        Assert.False(person.RagDollScript.IsRagdolled);
        people.Until(() => person.StartWalk, most: 10.1f);
    }

    [Theory]
    [InlineData("no head recorded", 0)]
    [InlineData("the head's own object", 1)]
    [InlineData("a parent of the head", 2)]
    [InlineData("the head's grandparent", 3)]
    public void The_release_watch_asks_the_head_found_on_the_grabbing_object_or_above_it(string where, int level)
    {
        using var people = new PeopleScene();
        var person = people.Bystander(Vector3.Zero, people.Spot("Bench", new Vector3(0, 0, 10)));
        var pet = people.Scene.CreateObject("Pet");
        var neck = new Platform.SceneObject("Neck", pet);
        // Levels 1 to 3 put the head on the grabbing object, its parent or its grandparent. Level
        // 0 still gives the pet a head, but the grabber is not placed under the pet, so the watch
        // finds no head to ask.
        var grabber = level == 0
            ? people.Toucher(AgentTags.TongueAttack, solid: true)
            : people.Toucher(AgentTags.DogHead, neck);
        var holder = level switch { 1 => grabber, 2 => neck, _ => pet };
        holder.AddComponent<FakeHead>();
        people.Game.Step();

        people.Touch(grabber, person);
        Assert.True(person.RagDollScript!.IsRagdolled, where);
        // Past the watch's first look at 2 s and before its second at 4 s, so one look has to
        // decide.
        people.Seconds(2.5f);

        // Held by the head wherever it sits; a short grab names no head and counts as let go.
        Assert.Equal(level == 0, person.TongueCheck);
        Assert.Equal(level != 0, person.RagDollScript.IsRagdolled);
    }

    [Fact]
    public void A_knocked_down_bystander_keeps_its_place_on_the_path_until_it_walks_on()
    {
        using var people = new PeopleScene();
        var person = people.Bystander(Vector3.Zero, people.Spot("Gate", new Vector3(0, 0, 30)), hitCheck: true);
        var blow = people.Toucher(AgentTags.HitAttack);
        people.Seconds(1);
        Assert.True(person.Nav!.HasPath);

        people.Touch(blow, person);
        // Getting up comes about 5 s after the blow and walking about 10 s after that. The 9.5 s
        // wait therefore ends before walking is due, and the further 2 s leave about 1.5 s in
        // which to cover more than one unit.
        people.Until(() => !person.RagDollScript!.IsRagdolled, most: 5.2f);
        people.Game.Step();
        var stoodAt = person.Transform.Position;
        people.Seconds(9.5f);

        Assert.True(Vector3.Distance(stoodAt, person.Transform.Position) < 0.05f, "the bystander went on along its path before walking again");
        Assert.Equal(0f, person.Anim!.GetFloat(AgentParameters.Forward));
        // The path must outlast the fall and the wait: the person is only paused on it and walks
        // on from here.
        Assert.True(person.Nav.HasPath);
        people.Seconds(2);
        Assert.True(person.StartWalk);
        Assert.True(person.Transform.Position.Z > stoodAt.Z + 1f, "the bystander did not walk on");
    }

    [Fact]
    public void Blows_are_ignored_by_people_the_scene_did_not_arm_for_them_and_while_they_are_held()
    {
        using var people = new PeopleScene();
        var unarmed = people.Bystander(new Vector3(-5, 0, 0), null);
        var held = people.Bystander(new Vector3(5, 0, 0), null, hitCheck: true);
        var blow = people.Toucher(AgentTags.HitAttack);
        var (trigger, _) = people.Head();
        people.Game.Step();

        people.Touch(blow, unarmed);
        people.Touch(trigger, held);
        people.Touch(blow, held);
        // This outlasts the 5 s recovery, after which even a person who had been knocked down
        // would be up again. StartWalk settles it for the unarmed one, since walking would not be
        // back until about 10 s later.
        people.Seconds(5.5f);

        Assert.False(unarmed.RagDollScript!.IsRagdolled);
        Assert.True(unarmed.StartWalk);
        Assert.True(held.HitCheck);
        Assert.True(held.RagDollScript!.IsRagdolled);
    }

    [Fact]
    public void The_owner_reacts_to_one_achieved_objective_at_a_time()
    {
        using var people = new PeopleScene();
        people.Pet.Transform.Position = new Vector3(0, 0, 3);
        var owner = people.Owner(Vector3.Zero);
        people.Game.Step(2);
        var anim = owner.Anim!;

        // Either reaction may be played, so the test reads which one it got and follows that. The
        // second call comes while achievebehaviourcheck is false and must not add the other
        // reaction.
        owner.ObjectAchieveBehaviour();
        var surprised = anim.GetBool(AgentParameters.Surprised);
        var reaction = surprised ? AgentParameters.Surprised : AgentParameters.PointingForward;
        owner.ObjectAchieveBehaviour();

        Assert.NotEqual(surprised, anim.GetBool(AgentParameters.PointingForward));
        Assert.True(anim.GetBool(AgentParameters.BehaviourCheck));
        Assert.False(owner.StartWalk);
        Assert.False(owner.achievebehaviourcheck);

        // The wait depends on the reaction: surprise is over within 2.6 s, pointing within 4.1 s,
        // and only then may the next objective be reacted to.
        people.Seconds(surprised ? 2.6f : 4.1f);
        Assert.False(anim.GetBool(reaction));
        Assert.False(anim.GetBool(AgentParameters.BehaviourCheck));
        Assert.True(owner.StartWalk);
        Assert.True(owner.achievebehaviourcheck);
    }

    [Theory]
    [InlineData(AgentTags.TopSurface, -0.2f)]
    [InlineData(AgentTags.GroundSurface, 0f)]
    public void The_owner_walks_lower_on_raised_furniture(string surface, float baseOffset)
    {
        using var people = new PeopleScene();
        var owner = people.Owner(Vector3.Zero);
        var floor = people.Toucher(surface);
        people.Game.Step();
        // Starts from a value that neither case expects, so the 0 for the ground has to come from
        // the touch and cannot be a leftover.
        owner.Nav!.BaseOffset = 0.5f;

        people.Touch(floor, owner);

        Assert.Equal(baseOffset, owner.Nav.BaseOffset);
    }
}
