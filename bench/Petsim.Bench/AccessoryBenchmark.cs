/*
 * Builds the roster's pets and owners under one holder object, puts accessories on them, and
 * prints time, triangle and allocation figures to the console. Run drives it in a fixed order:
 * Dress and DressOwners build the models while the holder is off, WearAll then switches each item
 * on and off, and Faces counts triangles afterwards. That order matters because an item's meshes
 * are made when it is first worn, so a count taken earlier would miss them. The passes share no
 * fields; what carries over is the state of the models under the holder. Idle comes last and
 * builds its own pet and owner to measure bytes per frame.
 */
using System.Diagnostics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Bench;

/// <summary>
/// What dressing the models costs: building every accessory of every slot on each of the 23 pets
/// and 16 owners, the first time (fitting and making the meshes) and again once the meshes are
/// made (only the objects), against building the models themselves; the faces of the items; and
/// the bytes a frame allocates with a dressed pet and owner on show.
/// </summary>
internal static class AccessoryBenchmark
{
    public static void Run()
    {
        // The one scene has an empty build step, so it holds nothing but what this benchmark
        // creates in it.
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Dressing", _ => { })] });
        var scene = runtime.Start(0);
        var holder = scene.CreateObject("Models");
        // Off while the models are built and dressed, so those timings leave out the first wear,
        // which WearAll times separately.
        holder.SetActive(false);

        var petModels = new Stopwatch();
        var pets = Dress(holder, petModels, out var petWorst);
        var ownerModels = new Stopwatch();
        var owners = DressOwners(holder, ownerModels, out var ownerWorst);
        holder.SetActive(true);
        var (petWear, petWearWorst) = WearAll(holder, isPet: true);
        var (ownerWear, ownerWearWorst) = WearAll(holder, isPet: false);

        Console.WriteLine("accessories: every item of every slot built (off) on each model; an item's meshes are made when first worn");
        Console.WriteLine($"  dressing 23 pets      {pets.TotalMilliseconds:F1} ms ({pets.TotalMilliseconds / PetRoster.Count:F2} ms a pet, worst {petWorst.TotalMilliseconds:F2} ms) against {petModels.Elapsed.TotalMilliseconds:F1} ms for the pets themselves");
        Console.WriteLine($"  dressing 16 owners    {owners.TotalMilliseconds:F1} ms ({owners.TotalMilliseconds / PersonRoster.OwnerCount:F2} ms an owner, worst {ownerWorst.TotalMilliseconds:F2} ms) against {ownerModels.Elapsed.TotalMilliseconds:F1} ms for the owners themselves");
        // The divisor is written by hand: 33 items a pet over 23 pets gives the 759 in the text.
        // WearAll takes its items from the slot lists, so a change in the number of items needs
        // the 33 and the 759 changed here too.
        Console.WriteLine($"  first wear, pet items   {petWear.TotalMilliseconds / (PetRoster.Count * 33):F2} ms an item on average, worst {petWearWorst.TotalMilliseconds:F2} ms (fitting the slot and making the meshes); all 759 {petWear.TotalMilliseconds:F0} ms");
        Console.WriteLine($"  first wear, owner items {ownerWear.TotalMilliseconds / (PersonRoster.OwnerCount * 14):F2} ms an item on average, worst {ownerWearWorst.TotalMilliseconds:F2} ms; all 224 {ownerWear.TotalMilliseconds:F0} ms");
        // This second pass must follow the first pet pass, which made the meshes; only the total
        // is used.
        var (again, _) = WearAll(holder, isPet: true);
        Console.WriteLine($"  wearing again, pet items {again.TotalMilliseconds / (PetRoster.Count * 33) * 1000:F0} us an item (meshes made)");
        Faces(holder);
        Idle(runtime, scene);
    }

    private static TimeSpan Dress(SceneObject holder, Stopwatch models, out TimeSpan worst)
    {
        var total = TimeSpan.Zero;
        worst = TimeSpan.Zero;
        for (var i = 0; i < PetRoster.Count; i++)
        {
            // Started and stopped without a reset, so the caller's stopwatch adds up model
            // building alone, while a fresh watch for each pet times the dressing.
            models.Start();
            var pet = PetFactory.Build(holder, i, use: PetUse.Showcase);
            models.Stop();
            var watch = Stopwatch.StartNew();
            PetAccessories.ForStage(pet);
            watch.Stop();
            total += watch.Elapsed;
            worst = watch.Elapsed > worst ? watch.Elapsed : worst;
        }

        return total;
    }

    private static TimeSpan DressOwners(SceneObject holder, Stopwatch models, out TimeSpan worst)
    {
        var total = TimeSpan.Zero;
        worst = TimeSpan.Zero;
        for (var i = 0; i < PersonRoster.OwnerCount; i++)
        {
            models.Start();
            var owner = PersonFactory.BuildOwner(holder, i);
            models.Stop();
            var watch = Stopwatch.StartNew();
            OwnerAccessories.ForStage(owner);
            watch.Stop();
            total += watch.Elapsed;
            worst = watch.Elapsed > worst ? watch.Elapsed : worst;
        }

        return total;
    }

    /// <summary>Wears every item of every slot once on each model of a kind, timing each first wear.</summary>
    private static (TimeSpan Total, TimeSpan Worst) WearAll(SceneObject holder, bool isPet)
    {
        var total = TimeSpan.Zero;
        var worst = TimeSpan.Zero;
        foreach (var model in holder.Children)
        {
            // A PetRig marks a model as a pet; a model without one is taken for an owner.
            if ((model.GetComponent<PetRig>() is not null) != isPet)
            {
                continue;
            }

            // Done before the watch starts, so waking the model is not charged to its first item.
            // The model stays on afterwards.
            model.SetActive(true);
            var items = model.GetComponent<AccessoryItems>()!;
            foreach (var slot in new[] { items.HatObjects, items.GlassesObjects, items.ShoeObjects })
            {
                // Starts past the empty choice, so a slot list of 12 entries gives 11 timings.
                for (var i = 1; i < slot.Count; i++)
                {
                    var watch = Stopwatch.StartNew();
                    slot[i].SetActive(true);
                    // Pieces and PieceOf run in parallel: PieceOf[k] is the item that Pieces[k]
                    // belongs to. An item's pieces are switched on separately, within its timing.
                    foreach (var piece in items.Pieces.Where((_, k) => items.PieceOf[k] == slot[i]))
                    {
                        piece.SetActive(true);
                    }

                    watch.Stop();
                    total += watch.Elapsed;
                    worst = watch.Elapsed > worst ? watch.Elapsed : worst;
                    slot[i].SetActive(false);
                }
            }
        }

        return (total, worst);
    }

    /// <summary>Faces per item, over every model: the fewest, the mean and the most of each slot.</summary>
    private static void Faces(SceneObject holder)
    {
        var slots = new Dictionary<string, List<int>>();
        foreach (var model in holder.Children)
        {
            var items = model.GetComponent<AccessoryItems>()!;
            var isPet = model.GetComponent<PetRig>() is not null;
            Count(slots, isPet ? "pet collar" : "owner hat", items.HatObjects);
            Count(slots, isPet ? "pet glasses" : "owner glasses", items.GlassesObjects);
            if (isPet)
            {
                // Gathers the pieces of each shoe item into one list, so a set of boots counts as
                // a single item. The outer list keeps the order of ShoeObjects, so entry 0 still
                // stands for the empty choice that Count skips.
                Count(slots, "pet shoes (four boots)", items.ShoeObjects.Select((_, i) => items.Pieces.Where((p, k) => items.PieceOf[k] == items.ShoeObjects[i])).Select(boots => boots.ToList()).ToList());
            }
        }

        foreach (var (slot, counts) in slots)
        {
            // Min, Max and Average throw on an empty list, so a slot needs at least one item
            // besides the empty choice on some model.
            Console.WriteLine($"  faces, {slot,-22} {counts.Min(),5} to {counts.Max(),5}, mean {counts.Average(),7:F0}");
        }
    }

    /// <summary>
    /// Wraps each object in a list of its own, so single-object items go through the same counting
    /// as items made of several parts.
    /// </summary>
    private static void Count(Dictionary<string, List<int>> slots, string slot, List<SceneObject> items) =>
        Count(slots, slot, items.Select(i => new List<SceneObject> { i }).ToList());

    private static void Count(Dictionary<string, List<int>> slots, string slot, List<List<SceneObject>> items)
    {
        // The list is shared by all models counted under the same slot name, so the spread printed
        // later covers them together.
        if (!slots.TryGetValue(slot, out var counts))
        {
            slots[slot] = counts = [];
        }

        // Item 0 is the empty choice.
        foreach (var parts in items.Skip(1))
        {
            var renderers = new List<MeshRenderer>();
            foreach (var part in parts)
            {
                // Inactive renderers are included because WearAll leaves each item switched off.
                part.GetComponentsInChildren(renderers, includeInactive: true);
            }

            // A renderer without a mesh adds 0 instead of failing.
            counts.Add(renderers.Sum(r => r.Mesh?.TriangleCount ?? 0));
        }
    }

    /// <summary>A dressed pet and owner on show, frame after frame: the bytes a frame allocates once steady.</summary>
    private static void Idle(Runtime runtime, Scene scene)
    {
        var stage = scene.CreateObject("Stage");
        var pet = PetFactory.Build(stage, 3, use: PetUse.Showcase);
        var dressed = PetAccessories.ForPlay(pet);
        var owner = PersonFactory.BuildOwner(stage, 7);
        OwnerAccessories.ForLevel(owner);
        pet.SetActive(true);
        owner.SetActive(true);
        dressed.ActivateSelectedCloth(4);
        // These frames run uncounted, so that what is allocated only at the start stays out of the
        // figure.
        for (var i = 0; i < 300; i++)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }

        // The counter covers this thread only, so allocations made on other threads do not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 600;
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }

        // Read before the line is formatted, so the report's own strings are not counted. As an
        // example, 1,200 bytes over 600 frames prints as 2.0.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  dressed pet and owner on show: {(double)bytes / frames:F1} bytes a frame (goal 0)");
    }
}
