using System.Collections.Concurrent;
using Petsim.Content.Animations;
using Petsim.Content.Rigs;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;

namespace Petsim.Content.Pets;

/// <summary>
/// Builds roster pets as prefabs: the pet object (named after the pet, tagged "Player") with its
/// rig, an <see cref="Animator"/> playing the pet graph, a <see cref="PetRig"/> describing the
/// body and an <see cref="AudioSource"/>. The game's own pet components (input, animation handler, footprints, sounds,
/// ragdoll) are added by the caller through <c>equip</c>, which runs while the pet is still
/// inactive so that every field it wires is set before the components wake up.
/// </summary>
public static class PetFactory
{
    public const string PlayerTag = "Player";

    private static readonly ConcurrentDictionary<(int, PetUse), Lazy<(QuadrupedClipSet Clips, AnimatorController Controller)>> Graphs = new();

    public static SceneObject Build(Scene scene, int index, bool active = false, PetUse use = PetUse.Play, Action<SceneObject>? equip = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Build(scene, null, index, active, use, equip);
    }

    public static SceneObject Build(SceneObject parent, int index, bool active = false, PetUse use = PetUse.Play, Action<SceneObject>? equip = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Build(parent.Scene, parent, index, active, use, equip);
    }

    /// <summary>The clips of a roster pet (shared by all its copies).</summary>
    public static QuadrupedClipSet Clips(int index, PetUse use = PetUse.Play) => Graph(index, use).Clips;

    /// <summary>The animator graph of a roster pet (shared by all its copies).</summary>
    public static AnimatorController Controller(int index, PetUse use = PetUse.Play) => Graph(index, use).Controller;

    private static SceneObject Build(Scene scene, SceneObject? parent, int index, bool active, PetUse use, Action<SceneObject>? equip)
    {
        var entry = PetRoster.Get(index);
        var root = parent is null ? scene.CreateObject(entry.Name) : new SceneObject(entry.Name, parent);
        root.SetActive(false);
        root.Tag = PlayerTag;
        var rig = QuadrupedRigBuilder.Build(root, entry.Shape, entry.Coat);
        var (clips, controller) = Graph(index, use);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        var info = root.AddComponent<PetRig>();
        info.RosterIndex = index;
        info.PetName = entry.Name;
        info.Breed = entry.Breed;
        info.Kind = entry.Kind;
        info.FootPoints = [.. rig.FootPoints];
        info.Model = rig.Model.Transform;
        info.ModelRestPosition = rig.Model.Transform.LocalPosition;
        info.RagdollBones = [.. RagdollBoneNames.Select(n => rig.Bones[n])];
        info.Head = rig.Head;
        info.Body = rig.Body;
        info.HeadTopSocket = rig.HeadTopSocket;
        info.EyesSocket = rig.EyesSocket;
        info.CollarSocket = rig.CollarSocket;
        info.PawSockets = [.. rig.PawSockets];
        info.Clips = clips;

        equip?.Invoke(root);

        // Every pet gets one audio source for its sounds; equipment that wires its own keeps it.
        if (root.GetComponent<AudioSource>() is null)
        {
            root.AddComponent<AudioSource>();
        }

        if (active)
        {
            root.SetActive(true);
        }

        return root;
    }

    private static IEnumerable<string> RagdollBoneNames =>
        new[] { QuadrupedBones.Body, QuadrupedBones.Neck, QuadrupedBones.Head, QuadrupedBones.Tail }
            .Concat(QuadrupedBones.Legs.SelectMany(l => new[] { l.Upper, l.Lower }));

    private static (QuadrupedClipSet Clips, AnimatorController Controller) Graph(int index, PetUse use) =>
        Graphs.GetOrAdd((index, use), key => new Lazy<(QuadrupedClipSet, AnimatorController)>(() =>
        {
            var entry = PetRoster.Get(key.Item1);
            var clips = QuadrupedClips.Build(entry.Shape, playEvents: key.Item2 == PetUse.Play);
            return (clips, PetAnimatorGraph.Build(clips, showcase: key.Item2 == PetUse.Showcase));
        })).Value;
}
