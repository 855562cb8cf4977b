/*
 * Checks a mission level from its opening to its win, inside the small scene that LevelScene
 * builds. A test passes a callback that makes the target boxes and returns the objectives; the
 * scene has run it by the time its constructor returns, so captured boxes are ready for use.
 * StartObjectives must come before the hits, because starting the level puts the handlers and
 * pointers on the boxes. Hits then travel from a box's handler to the level's records, on to the
 * panel rows, and finally to the controller, whose wincheck stays true until the win is declared.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;
using static Petsim.Game.Tests.Levels.LevelScene;

namespace Petsim.Game.Tests.Levels;

public sealed class LevelObjectiveManagerTests
{
    /// <summary>
    /// The wait depends on the stored first-pay value: 0 gives two seconds, while 1 and 7 both give
    /// five. The case of 7 also shows that a non-zero value is kept as it is and not reset to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 5f)]
    [InlineData(7, 5f)]
    public void The_level_places_the_pet_and_opens_the_objective_dialog_after_the_opening(int firstPay, float opensAfter)
    {
        using var level = new LevelScene(l => [Objective("Bins", 1, l.Target("Bin"))], firstPay);

        // Stops a tenth of a second before the dialog is due; the later step of 0.2 ends a tenth
        // after it. Together they pin the opening time to within 0.1 seconds on either side.
        level.Seconds(opensAfter - 0.1f);
        Assert.True(level.Pet.ActiveSelf);
        // The scene builds the pet far away at z = -60 without this rotation, so both the position
        // and the 90 degrees must have come from the level's start point.
        Assert.Equal(PetStart, level.Pet.Transform.Position);
        Assert.Equal(90f, level.Pet.Transform.EulerAnglesDegrees.Y, 0.01f);
        Assert.False(level.ObjectiveMenu.ActiveSelf);

        // The first mission of an installation is marked before its dialog opens, and never unmarked.
        Assert.Equal(firstPay == 0 ? 1 : firstPay, level.Game.Store.GetInt(PersistentKeys.DogPlayerFirstPay));

        level.Seconds(0.2f);
        Assert.True(level.ObjectiveMenu.ActiveSelf);
        Assert.Equal(Detail, level.ObjectiveMenu.GetComponent<ObjectiveMenuHandler>()!.ObjectiveText.Value);
        Assert.Same(level.Level, level.Controller.temp);
    }

    [Fact]
    public void Starting_arms_each_target_lists_each_objective_and_points_at_each_target()
    {
        SceneObject[] targets = [];
        using var level = new LevelScene(l =>
        {
            targets = [l.Target("Bin1"), l.Target("Bin2"), l.Target("Bench")];
            // The null between the two bins stands for an empty slot in the item list. Starting
            // has to step over it and still arm the bin that follows.
            return [Objective("Bins", 2, targets[0], null, targets[1]), Objective("Bench", 1, targets[2])];
        });

        level.StartObjectives();

        Assert.All(targets, t => Assert.Single(t.GetComponents<LevelObjectiveItemsHandler>()));
        Assert.Equal(["Bins", "Bins", "Bench"], targets.Select(t => HandlerOn(t).ObjectName));
        Assert.Equal(["0 / 2", "0 / 1"], level.RowCounters);
        Assert.Equal(["Hit the Bins", "Hit the Bench"], level.Rows.Select(r => r.DetailText!.Value));
        // The content begins with zero height in LevelScene, so the two rows account for the whole
        // 140 units.
        Assert.Equal(new Vector2(0, 140), level.PanelContent.SizeDelta);
        Assert.True(level.Hud.ActiveSelf);
        Assert.True(level.Panel.SceneObject.ActiveSelf);

        // Two pointer copies per target beside the two templates, small and offset.
        Assert.Equal(2 + (2 * targets.Length), level.Pointers.ChildCount);
        foreach (var target in targets)
        {
            // The pointer script sits on the box, while its target field holds the pet's
            // transform.
            var pointer = PointerOn(target);
            Assert.True(pointer.Enabled);
            Assert.True(pointer.checkIndicatorActivate);
            Assert.Equal(PointerOffset, pointer.objectPoolPos);
            Assert.Same(level.Pet.Transform, pointer.target);
            Assert.Equal(new Vector3(0.5f), pointer.OnScreenSprite!.Transform.LocalScale);
            Assert.Equal(new Vector3(0.4f), pointer.OffScreenSprite!.Transform.LocalScale);
        }

        // The time coin stays, but can no longer be seen or touched.
        Assert.True(level.TimeCoin.ActiveSelf);
        Assert.False(level.TimeCoin.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(level.TimeCoin.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Runs the same steps for a solid contact, a trigger and a tongue hit, so the three ways of
    /// being hit must share one counting rule. The kind also goes to the scene, which makes the box
    /// colliders triggers for the trigger case.
    /// </summary>
    [Theory]
    [InlineData(HitKind.Contact)]
    [InlineData(HitKind.Trigger)]
    [InlineData(HitKind.Tongue)]
    public void Each_target_counts_its_first_tagged_hit_only(HitKind kind)
    {
        SceneObject[] targets = [];
        using var level = new LevelScene(
            l =>
            {
                targets = [l.Target("Bin1"), l.Target("Bin2"), l.Target("Bin3")];
                return [Objective("Bins", 3, targets)];
            },
            targetKind: kind);
        level.StartObjectives();

        // The objective's detection tag is the pet's, so a hit tagged "Ball" must neither count
        // nor use up the handler's single shot.
        level.Hit(targets[0], kind, tag: "Ball");
        Assert.Equal(["0 / 3"], level.RowCounters);
        Assert.True(HandlerOn(targets[0]).checkAll);

        // The first hit disarms the handler, so the second finds checkAll false and the counter
        // stays at 1 instead of reaching 2.
        level.Hit(targets[0], kind);
        level.Hit(targets[0], kind);
        Assert.Equal(["1 / 3"], level.RowCounters);
        Assert.False(HandlerOn(targets[0]).checkAll);
        Assert.False(PointerOn(targets[0]).OnScreenSprite!.SceneObject.ActiveSelf);
        Assert.False(PointerOn(targets[0]).OffScreenSprite!.SceneObject.ActiveSelf);
        Assert.True(PointerOn(targets[1]).checkIndicatorActivate);

        level.Hit(targets[1], kind);
        Assert.Equal(["2 / 3"], level.RowCounters);
        Assert.Equal(2, level.Level.Items[0].count);
        Assert.Equal(2f / 3f, level.Rows.Single().CountFillerImage!.FillAmount, 0.001f);
    }

    [Fact]
    public void Two_objectives_with_one_name_both_count_and_each_row_shows_the_last_count()
    {
        SceneObject[] targets = [];
        using var level = new LevelScene(l =>
        {
            targets = [l.Target("Bin1"), l.Target("Bin2"), l.Target("Bin3")];
            // The first record asks for 3 with two boxes listed and the bench is never hit, so the
            // level can't be won while the shared name is being tested.
            return [Objective("Bins", 3, targets[0], targets[1]), Objective("Bins", 1, targets[2]), Objective("Bench", 1, l.Target("Bench"))];
        });
        level.StartObjectives();

        // Hits are matched to records by name, not by box: one hit on Bin1 takes the first record
        // to 1 of 3 and also completes the second at 1 of 1.
        level.Hit(targets[0], HitKind.Contact);
        Assert.Equal((1, false), (level.Level.Items[0].count, level.Level.Items[0].Complete));
        Assert.Equal((1, true), (level.Level.Items[1].count, level.Level.Items[1].Complete));
        Assert.Equal(["1 / 3", "1 / 1", "0 / 1"], level.RowCounters);

        // The second record is complete now, so only the first counts; both rows show its count.
        level.Hit(targets[1], HitKind.Contact);
        Assert.Equal(1, level.Level.Items[1].count);
        // Each row keeps its own total but takes the count of the last record that advanced, which
        // is how the second row comes to read "2 / 1".
        Assert.Equal(["2 / 3", "2 / 1", "0 / 1"], level.RowCounters);
    }

    [Fact]
    public void A_complete_objective_ignores_later_hits_yet_the_handler_disarms_and_hides_its_pointer()
    {
        SceneObject[] targets = [];
        using var level = new LevelScene(l =>
        {
            targets = [l.Target("Bin1"), l.Target("Bin2")];
            return [Objective("Bins", 1, targets), Objective("Bench", 1, l.Target("Bench"))];
        });
        level.StartObjectives();

        level.Hit(targets[0], HitKind.Contact);
        var row = level.Rows.First();
        Assert.True(level.Level.Items[0].Complete);
        Assert.True(row.TickImage!.SceneObject.ActiveSelf);
        // Completing the objective switches off the pointers of both boxes, including the one that
        // was never hit.
        Assert.All(targets, t => Assert.False(PointerOn(t).checkIndicatorActivate));

        level.Hit(targets[1], HitKind.Contact);
        Assert.Equal(1, level.Level.Items[0].count);
        Assert.Equal("1 / 1", row.CounterText!.Value);
        Assert.False(HandlerOn(targets[1]).checkAll);
        // Bench is still open, so the level must not be won yet.
        Assert.True(level.Controller.wincheck);
    }

    /// <summary>
    /// The first hit raises the count to 1, which meets a target of 1, 0 or -2 alike. The
    /// unfinished bench keeps the win out of the test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_target_number_of_one_or_less_completes_on_the_first_hit(int targetNumber)
    {
        SceneObject target = null!;
        using var level = new LevelScene(l => [Objective("Bins", targetNumber, target = l.Target("Bin")), Objective("Bench", 1, l.Target("Bench"))]);
        level.StartObjectives();

        level.Hit(target, HitKind.Contact);

        Assert.True(level.Level.Items[0].Complete);
        Assert.Equal(1, level.Level.Items[0].count);
    }

    [Fact]
    public void The_last_completing_hit_declares_the_win_once()
    {
        SceneObject[] targets = [];
        using var level = new LevelScene(l =>
        {
            targets = [l.Target("Bin1"), l.Target("Bin2"), l.Target("Bench")];
            return [Objective("Bins", 2, targets[0], targets[1]), Objective("Bench", 1, targets[2])];
        });
        level.StartObjectives();

        // The order leaves one bin for last: bins 1 of 2, then bench 1 of 1, which is no win, then
        // bins 2 of 2, which is. The win therefore hangs on every record being complete, not on
        // the last one in the list.
        level.Hit(targets[0], HitKind.Contact);
        level.Hit(targets[2], HitKind.Tongue);
        Assert.True(level.Controller.wincheck);
        Assert.False(level.WinParticles.ActiveSelf);

        level.Hit(targets[1], HitKind.Contact);
        Assert.False(level.Controller.wincheck);
        Assert.True(level.WinParticles.ActiveSelf);
        Assert.False(level.Hud.ActiveSelf);

        // A hit reported after the win reaches the controller again, which ignores it.
        level.Level.LevelObjectiveHebahourCallBack("Bins");
        // Assert.Single fails on no match as well as on two, so the win and the extra report
        // together must leave exactly one such entry.
        Assert.Single(level.Game.Log.Errors, e => e.Contains("Level Open", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no records, "all are complete" would hold trivially, so an empty list must be kept from
    /// counting as a win.
    /// </summary>
    [Fact]
    public void A_level_without_objectives_is_never_won()
    {
        using var level = new LevelScene(_ => []);
        level.StartObjectives();
        level.Seconds(1f);

        Assert.True(level.Controller.wincheck);
        Assert.Empty(level.Panel.LQTList);
    }

    [Fact]
    public void A_handler_without_a_level_ignores_hits_and_stays_armed()
    {
        using var level = new LevelScene(l => [Objective("Bench", 1, l.Target("Bench"))]);
        level.Seconds(0.1f);
        var loose = level.Scene.CreateObject("Loose");
        var handler = loose.AddComponent<LevelObjectiveItemsHandler>();
        // The tag is set to match the hit, which leaves the missing level as the reason that the
        // hit is ignored.
        handler.tagCheck = PetTag;

        loose.SendUpwards("AttackAfterTongue", PetTag);

        Assert.True(handler.checkAll);
    }
}
