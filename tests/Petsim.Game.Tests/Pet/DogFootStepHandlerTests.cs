/*
 * Makes a pet leave footprints and checks where they lie, how long they last and that a used print
 * is taken up again. The tests trigger footfalls directly, through GenerateFootStep, which picks
 * the next foot itself, or OnFootstep, which is given a position. They then let game time pass and
 * look for prints among the scene's root objects. xUnit builds a new instance of the class for
 * each test, so no print carries over from one test to another.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Tests.Pet;

public sealed class DogFootStepHandlerTests : IDisposable
{
    private PetFixture pet = new();

    public void Dispose() => pet.Dispose();

    /// <summary>
    /// The query is lazy and runs again on each use, so one property can show a print present, gone
    /// and back.
    /// </summary>
    private IEnumerable<SceneObject> Prints => pet.Scene.Roots.Where(o => o.Name == "Print");

    [Fact]
    public void FootprintsCycleThroughTheFeetAndLieLooseInTheWorld()
    {
        pet.Step();
        var feet = pet.Steps.FootPoints.Select(f => f.Position).ToArray();
        for (var i = 0; i < 4; i++)
        {
            pet.Steps.GenerateFootStep();
        }

        var prints = Prints.ToArray();
        Assert.Equal(4, prints.Length);
        // Three feet serve four footfalls: indices 0, 1, 2, then back to 0, which leaves count at
        // 1 for the next one.
        Assert.Equal(new[] { feet[0], feet[1], feet[2], feet[0] }, prints.Select(p => p.Transform.Position));
        Assert.All(prints, p => Assert.Null(p.Parent));
        Assert.All(prints, p => Assert.True(p.ActiveSelf));
        Assert.Equal(1, pet.Steps.count);
    }

    [Fact]
    public void AFootprintGoesAwayAfterThreeSeconds()
    {
        pet.Step();
        pet.Steps.OnFootstep(new Vector3(2f, 0f, 3f));
        pet.Seconds(2.9f);
        Assert.Single(Prints);

        pet.Seconds(0.2f);
        Assert.Empty(Prints);
    }

    [Fact]
    public void AGonePrintLiesAgainAtALaterFootfallInsteadOfANewCopy()
    {
        pet.Step();
        pet.Steps.OnFootstep(new Vector3(2f, 0f, 3f));
        var first = Assert.Single(Prints);
        pet.Seconds(3.1f);
        Assert.Empty(Prints);

        pet.Steps.OnFootstep(new Vector3(-1f, 0f, 4f));

        var again = Assert.Single(Prints);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(-1f, 0f, 4f), again.Transform.Position);
        Assert.Equal(pet.Steps.Step!.Transform.Rotation, again.Transform.Rotation);
        Assert.True(again.ActiveSelf);
        Assert.Null(again.Parent);
    }

    [Fact]
    public void PrintsOfAPetSwitchedOffStillGoAwayOnTime()
    {
        pet.Step();
        pet.Steps.OnFootstep(Vector3.Zero);
        pet.Seconds(1f);
        pet.Steps.Enabled = false;

        // The print is 2.9 seconds old here and 3.1 after the next wait, so its removal can't
        // depend on the component being enabled.
        pet.Seconds(1.9f);
        Assert.Single(Prints);
        pet.Seconds(0.2f);
        Assert.Empty(Prints);
    }

    [Fact]
    public void AnEmptyTemplateLeavesNoPrints()
    {
        pet.Dispose();
        // The replacement goes into the field so that the class's Dispose releases it after the
        // test.
        pet = new PetFixture(footprint: false);
        var before = pet.Scene.Roots.Count;
        pet.Step();
        pet.Steps.GenerateFootStep();
        pet.Steps.OnFootstep(Vector3.Zero);
        pet.Step();

        Assert.Equal(before, pet.Scene.Roots.Count);
    }
}
