using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Pets;
using Petsim.Content.Tests.Pets;
using Petsim.Platform;

namespace Petsim.Content.Tests.Accessories;

/// <summary>Close-ups of models wearing accessories, as the menu frames them, for checks and contact sheets.</summary>
internal static class AccessorySheets
{
    /// <summary>Shows item <paramref name="index"/> of a slot and hides the others.</summary>
    public static void Wear(List<SceneObject> items, int index)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].SetActive(i == index);
        }
    }

    /// <summary>A model seen from the front and a little to its right, a few degrees from above, looking at a point.</summary>
    public static PreviewRenderer Tile(SceneObject model, Vector3 target, float distance, int width, int height, float bearing = 30f, float pitch = 10f)
    {
        var r = new PreviewRenderer(width, height);
        var b = bearing * MathF.PI / 180f;
        var p = pitch * MathF.PI / 180f;
        var from = target + (new Vector3(MathF.Sin(b) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(b) * MathF.Cos(p)) * distance);
        r.LookAt(from, target, 30f);
        r.Ground(MathF.Max(2f, distance * 4f));
        r.Shadow(model.Transform.Position, 0.3f);
        r.Draw(model);
        return r;
    }

    /// <summary>The close-up of a pet for a slot: the neck and face, the face, or the front paws.</summary>
    public static PreviewRenderer PetTile(SceneObject pet, AccessorySlot slot, int width, int height)
    {
        var rig = pet.GetComponent<PetRig>()!;
        var shape = PetRoster.Get(rig.RosterIndex).Shape;
        return slot switch
        {
            AccessorySlot.PetCollar => Tile(pet, Vector3.Lerp(rig.CollarSocket!.Position, rig.EyesSocket!.Position, 0.3f), shape.HeadSize * 5.5f, width, height),
            AccessorySlot.PetGlasses => Tile(pet, rig.EyesSocket!.Position, shape.HeadSize * 5f, width, height),
            _ => Tile(pet, ((rig.PawSockets[0].Position + rig.PawSockets[1].Position) * 0.5f) + new Vector3(0f, shape.PawSize * 1.5f, 0f), shape.PawSize * 15f, width, height, pitch: 18f),
        };
    }

    /// <summary>The close-up of an owner's head for a slot.</summary>
    public static PreviewRenderer OwnerTile(SceneObject owner, AccessorySlot slot, int width, int height)
    {
        var eyes = owner.GetComponent<PersonRig>()!.EyesSocket!.Position;
        return slot == AccessorySlot.OwnerHat
            ? Tile(owner, eyes + new Vector3(0f, 0.12f, 0f), 1.5f, width, height, bearing: 25f, pitch: 8f)
            : Tile(owner, eyes + new Vector3(0f, 0.03f, 0f), 1.1f, width, height, bearing: 25f, pitch: 8f);
    }

    /// <summary>How many pixels differ between two renders of the same size.</summary>
    public static int Difference(PreviewRenderer a, PreviewRenderer b)
    {
        var pa = a.Rgba();
        var pb = b.Rgba();
        var count = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            if (Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) > 24)
            {
                count++;
            }
        }

        return count;
    }
}
