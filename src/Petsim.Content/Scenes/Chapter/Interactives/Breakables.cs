using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Content.Sounds;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>How a breakable that flies apart at once behaves; the defaults are a kiosk crate.</summary>
internal sealed record SingleBreak
{
    /// <summary>0 or 1: the head attack breaks it; 2: only the tongue letting go of it does.</summary>
    public int StateOfBreak { get; init; }

    public int Coins { get; init; } = 2;

    public int Pieces { get; init; } = 6;

    public float Mass { get; init; } = 8f;

    /// <summary>Its tag: "PushObjects" lets the tongue grab it (and break it on letting go); null leaves it untagged.</summary>
    public string? Tag { get; init; } = InteractionTags.PushObjects;

    /// <summary>Acceleration range of a fragment's push (m/s² over one physics step).</summary>
    public int MinForce { get; init; } = 120;

    public int MaxForce { get; init; } = 260;
}

/// <summary>
/// Breakables. A single one (<see cref="Zel_ObjectInteractionBehav"/>) flies apart at once into
/// the chunks of its own mesh and drops coins; a multi one (<see cref="Zel_MultiObjectInteractionBehav"/>)
/// sheds the pieces it is stacked from over repeated hits, and with <c>PlayerCheck</c> the pet
/// running into it is a hit too. Both stand on a kinematic body (the pet bumping a single one lets
/// it be pushed about) with a solid box and a trigger volume that the head attack and the pet's
/// body reach.
/// </summary>
internal static class Breakables
{
    public static Zel_ObjectInteractionBehav Single(SceneObject parent, string name, Placement at, Mesh look, SingleBreak? options = null)
    {
        var o = options ?? new SingleBreak();
        var prop = at.Place(parent, name, o.Tag);
        PropParts.Body(prop, o.Mass, kinematic: true);
        PropParts.Solid(prop, look);
        PropParts.Volume(prop, look);
        var (intact, fragments) = BreakableProp.Cut(prop, look, new Material(Color.White), o.Pieces, o.Mass);
        intact.GetComponent<MeshRenderer>()!.CastShadows = true;

        var breakable = prop.AddComponent<Zel_ObjectInteractionBehav>();
        breakable.UnBreakableObject = intact;
        breakable.Pieces = fragments;
        breakable.colliderTypeObj = Zel_ObjectInteractionBehav.ColliderTypeObj.Box;
        breakable.StateOfBreak = o.StateOfBreak;
        breakable.NumberOfCoinsOnBreak = o.Coins;
        breakable.min_force = o.MinForce;
        breakable.max_force = o.MaxForce;
        breakable.BreakSound = SoundLibrary.Get(SoundNames.Crash);
        TongueToy.Add(prop, toss: false);
        return breakable;
    }

    /// <summary>
    /// A multi breakable stacked from <paramref name="pieces"/> (each a mesh at a point in the
    /// prop's space, shed in list order), <paramref name="playerCheck"/> making the pet's body a hit.
    /// </summary>
    public static Zel_MultiObjectInteractionBehav Multi(SceneObject parent, string name, Placement at, IReadOnlyList<(Mesh Mesh, Vector3 At)> pieces, bool playerCheck = true, int coins = 2, float pieceMass = 1.5f, int stateOfBreak = 0)
    {
        var prop = at.Place(parent, name);
        var main = PropParts.Body(prop, pieceMass * pieces.Count, kinematic: true);
        var (low, high) = Bounds(pieces);
        PropParts.Box(prop, (low + high) * 0.5f, high - low, trigger: false);
        PropParts.Volume(prop, low, high);

        var breakable = prop.AddComponent<Zel_MultiObjectInteractionBehav>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var (mesh, offset) = pieces[i];
            var piece = new SceneObject("Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), prop);
            piece.Transform.LocalPosition = offset;
            PropParts.Draw(piece, mesh);
            var body = PropParts.Body(piece, pieceMass, kinematic: true);
            body.UseGravity = false;
            var box = PropParts.Box(piece, mesh.Bounds.Center, mesh.Bounds.Size * 0.95f, trigger: false);
            box.Enabled = false;
            breakable.Pieces.Add(body);
            breakable.MC.Add(box);
        }

        breakable.MainRB = main;
        breakable.colliderTypeObj = Zel_MultiObjectInteractionBehav.ColliderTypeObj.Box;
        breakable.StateOfBreak = stateOfBreak;
        breakable.PlayerCheck = playerCheck;
        breakable.NumberOfCoinsOnBreak = coins;
        breakable.min_force = 90;
        breakable.max_force = 200;
        breakable.BreakSound = SoundLibrary.Get(SoundNames.Crash);
        return breakable;
    }

    private static (Vector3 Low, Vector3 High) Bounds(IReadOnlyList<(Mesh Mesh, Vector3 At)> pieces)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var (mesh, at) in pieces)
        {
            low = Vector3.Min(low, at + mesh.Bounds.Min);
            high = Vector3.Max(high, at + mesh.Bounds.Max);
        }

        return (low, high);
    }
}
