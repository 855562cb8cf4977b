/*
 * Builds each pet and each owner in a fresh PetWorld, runs one frame, and checks which bone each
 * attachment socket hangs from and where it lies in world space. The theory data are the indices
 * from zero up to the roster's count, so a new roster entry is covered without an edit here.
 */
using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;

namespace Petsim.Content.Tests.Pets;

public class SocketTests
{
    public static TheoryData<int> Pets => [.. Enumerable.Range(0, PetRoster.Count)];

    public static TheoryData<int> Owners => [.. Enumerable.Range(0, PersonRoster.OwnerCount)];

    [Theory]
    [MemberData(nameof(Pets))]
    public void A_pet_carries_its_sockets_on_the_bones_they_follow(int index)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, index, active: true);
        var rig = pet.GetComponent<PetRig>()!;
        world.Frames(1);

        Assert.Equal((SocketNames.HeadTop, QuadrupedBones.Head), (rig.HeadTopSocket!.SceneObject.Name, rig.HeadTopSocket.Parent!.SceneObject.Name));
        Assert.Equal((SocketNames.Eyes, QuadrupedBones.Head), (rig.EyesSocket!.SceneObject.Name, rig.EyesSocket.Parent!.SceneObject.Name));
        Assert.Equal((SocketNames.Collar, QuadrupedBones.Neck), (rig.CollarSocket!.SceneObject.Name, rig.CollarSocket.Parent!.SceneObject.Name));
        // This compares sequences, so the paw sockets must also come in the order of
        // QuadrupedBones.Legs, each under its leg's lower bone.
        Assert.Equal(QuadrupedBones.Legs.Select(l => (SocketNames.Paw(l), l.Lower)), rig.PawSockets.Select(p => (p.SceneObject.Name, p.Parent!.SceneObject.Name)));

        // Standing: the head top above the eyes, the collar below them and looking up the neck, each paw socket at its foot.
        var shape = PetRoster.Get(index).Shape;
        Assert.True(rig.HeadTopSocket.Position.Y > rig.EyesSocket.Position.Y);
        Assert.True(rig.CollarSocket.Position.Y < rig.EyesSocket.Position.Y);
        // The neck's direction as a unit vector in the YZ plane: 0 degrees gives (0, 0, 1) and 90
        // gives (0, 1, 0). The dot product is then a cosine, and 0.99 allows about 8 degrees of
        // error.
        var neck = new Vector3(0f, MathF.Sin(shape.NeckAngle * MathF.PI / 180f), MathF.Cos(shape.NeckAngle * MathF.PI / 180f));
        Assert.True(Vector3.Dot(rig.CollarSocket.Forward, neck) > 0.99f);
        // Sockets and foot points are paired by index, so both lists must keep the same leg order.
        Assert.All(rig.PawSockets.Zip(rig.FootPoints), p => Assert.True(Vector3.Distance(p.First.Position, p.Second.Position) < 1e-4f));
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_person_carries_a_head_top_and_an_eye_socket_on_the_head(int index)
    {
        using var world = new PetWorld();
        var owner = PersonFactory.BuildOwner(world.Scene.CreateObject("Owners"), index, active: true);
        var rig = owner.GetComponent<PersonRig>()!;
        world.Frames(1);

        Assert.Same(rig.Head, rig.HeadTopSocket!.Parent);
        Assert.Same(rig.Head, rig.EyesSocket!.Parent);
        Assert.True(rig.HeadTopSocket.Position.Y > rig.EyesSocket.Position.Y + 0.1f);
        // Measured along world Z, so it relies on a newly built owner facing +Z.
        Assert.True(rig.EyesSocket.Position.Z > rig.Head!.Position.Z + 0.1f);
        Assert.Equal(PersonRoster.Owner(index).Look.HairStyle == HairStyle.Cap, rig.Cap is not null);
        Assert.Empty(world.Log.Errors);
    }
}
