/*
 * Assembles a person object from a roster entry and caches the animation data it plays. Both
 * public Build overloads check their argument and pass on to the private one, which creates the
 * root, switches it off, builds the rig, adds the components, runs the caller's equip step and
 * only then activates if asked. Clips and controllers come from a cache keyed by look, so people
 * whose looks compare equal share them.
 */
using System.Collections.Concurrent;
using Petsim.Content.Animations;
using Petsim.Content.Rigs;
using Petsim.Platform;
using Petsim.Platform.Animation;

namespace Petsim.Content.Pets;

/// <summary>
/// Builds owners and bystanders as prefabs: the person object with its rig, an
/// <see cref="Animator"/> playing the person graph and a <see cref="PersonRig"/>. Their behaviour
/// components (walking to targets, emotes, ragdolls) are added by the caller through <c>equip</c>,
/// which runs while the person is still inactive.
/// </summary>
public static class PersonFactory
{
    /// <summary>
    /// Entries are never removed, so a look's clips and controller stay in memory once built.
    /// </summary>
    private static readonly ConcurrentDictionary<HumanoidLook, Lazy<(HumanoidClipSet Clips, AnimatorController Controller)>> Graphs = new();

    public static SceneObject Build(Scene scene, PersonEntry person, bool active = false, Action<SceneObject>? equip = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Build(scene, null, person, active, equip);
    }

    public static SceneObject Build(SceneObject parent, PersonEntry person, bool active = false, Action<SceneObject>? equip = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Build(parent.Scene, parent, person, active, equip);
    }

    /// <summary>The owner of a roster index.</summary>
    public static SceneObject BuildOwner(SceneObject parent, int index, bool active = false, Action<SceneObject>? equip = null) =>
        Build(parent, PersonRoster.Owner(index), active, equip);

    /// <summary>
    /// Builds and caches the graph on first request, so this can be called before any person with
    /// that look exists.
    /// </summary>
    public static AnimatorController Controller(HumanoidLook look) => Graph(look).Controller;

    public static HumanoidClipSet Clips(HumanoidLook look) => Graph(look).Clips;

    private static SceneObject Build(Scene scene, SceneObject? parent, PersonEntry person, bool active, Action<SceneObject>? equip)
    {
        var root = parent is null ? scene.CreateObject(person.Name) : new SceneObject(person.Name, parent);
        // Switched off before anything is attached, so that the rig, components and equip run on
        // an inactive object.
        root.SetActive(false);
        var rig = HumanoidRigBuilder.Build(root, person.Look);
        var (clips, controller) = Graph(person.Look);
        root.AddComponent<Animator>().Controller = controller;
        var info = root.AddComponent<PersonRig>();
        info.PersonName = person.Name;
        info.Owner = person.Owner;
        info.Model = rig.Model.Transform;
        info.Head = rig.Bones[HumanoidBones.Head];
        info.HeadTopSocket = rig.HeadTopSocket;
        info.EyesSocket = rig.EyesSocket;
        info.Cap = rig.Cap;
        info.Look = person.Look;
        info.Clips = clips;
        info.RagdollBones = [.. RagdollBones().Select(n => rig.Bones[n])];
        // Runs after the PersonRig fields are filled, so the callback can read the bones, sockets
        // and clips from it.
        equip?.Invoke(root);
        // With active left false the person is returned switched off, and the caller has to
        // activate it.
        if (active)
        {
            root.SetActive(true);
        }

        return root;
    }

    /// <summary>
    /// Torso and head come first, then the arms, then the legs, with each limb's upper segment
    /// before its lower one; the PersonRig list keeps this order.
    /// </summary>
    private static IEnumerable<string> RagdollBones() =>
        new[] { HumanoidBones.Hips, HumanoidBones.Spine, HumanoidBones.Chest, HumanoidBones.Head }
            .Concat(HumanoidBones.Arms.Concat(HumanoidBones.Legs).SelectMany(l => new[] { l.Upper, l.Lower }));

    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only the stored Lazy is evaluated,
    /// so the clips and graph are built once per look. Lazy also remembers an exception, so a
    /// failed build throws again on each later request for that look.
    /// </summary>
    private static (HumanoidClipSet Clips, AnimatorController Controller) Graph(HumanoidLook look) =>
        Graphs.GetOrAdd(look, key => new Lazy<(HumanoidClipSet, AnimatorController)>(() =>
        {
            var clips = HumanoidClips.Build(key);
            return (clips, PersonAnimatorGraph.Build(clips));
        })).Value;
}
