using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>
/// The accessory objects built on one pet or person, one list per slot, index-aligned with the
/// catalogues (object 0 of each is an empty object: the empty choice). The wardrobe components
/// show and hide these objects; this component keeps what hangs elsewhere in step with them:
/// the boots a shoe item puts on all four paws, and a person's own cap, hidden under a hat.
/// </summary>
public sealed class AccessoryItems : Component
{
    /// <summary>The hat slot: neckwear on pets (the wardrobe calls it "COLLAR"), hats on people.</summary>
    public List<SceneObject> HatObjects = new();

    public List<SceneObject> GlassesObjects = new();

    /// <summary>Pets only: one stand-in object per shoe item; its boots are <see cref="Pieces"/>.</summary>
    public List<SceneObject> ShoeObjects = new();

    /// <summary>Parts of items that sit on other bones, each shown exactly while its item in <see cref="PieceOf"/> is.</summary>
    public List<SceneObject> Pieces = new();

    public List<SceneObject> PieceOf = new();

    /// <summary>Parts of the model hidden while any item of <see cref="CoveredBy"/> is worn.</summary>
    public List<SceneObject> Covered = new();

    public List<SceneObject> CoveredBy = new();

    // Items are switched by the wardrobes at any time, also while the model is hidden; the pieces
    // catch up when the model is shown and after every frame, before anything is drawn.
    protected override void OnEnabled() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        for (var i = 0; i < Pieces.Count; i++)
        {
            var owner = PieceOf[i];
            if (owner != null && Pieces[i] != null)
            {
                Pieces[i].SetActive(owner.ActiveSelf);
            }
        }

        var covered = false;
        foreach (var item in CoveredBy)
        {
            covered |= item != null && item.ActiveSelf;
        }

        foreach (var part in Covered)
        {
            if (part != null)
            {
                part.SetActive(!covered);
            }
        }
    }
}
