using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// A breakable that flies apart all at once: on the head attack (or, with <see cref="StateOfBreak"/>
/// other than 0 and 1, only when the tongue lets go of it) its intact model hides, its fragments
/// burst out and vanish one a second from 4 s on, coins drop, and the object itself goes after the
/// last fragment. The pet's body bumping into it only makes it pushable.
/// </summary>
public sealed class Zel_ObjectInteractionBehav : Component
{
    /// <summary>The kind of the object's own main collider, switched off when it breaks.</summary>
    public enum ColliderTypeObj
    {
        Sphere = 0,
        Box = 1,
        Capsulle = 2,
        Mesh = 3,
    }

    public const float FragmentLifeSeconds = 4f;
    public static readonly Vector3 CoinPush = new(0f, 200f, 200f);

    /// <summary>The intact model, hidden on breaking.</summary>
    public SceneObject? UnBreakableObject;

    /// <summary>The fragments, inactive until the break.</summary>
    public List<RigidBody> Pieces = new();

    public ColliderTypeObj colliderTypeObj;

    public int max_force;
    public int min_force;

    /// <summary>Not broken yet.</summary>
    public bool check = true;

    /// <summary>0 or 1: the head attack breaks it; anything else: only the tongue release does.</summary>
    public int StateOfBreak;

    /// <summary>Still reacts to what enters it.</summary>
    public bool checkAll = true;

    public List<SceneObject> ActivateObjects = new();

    public int NumberOfCoinsOnBreak = 1;

    /// <summary>The object's body; the one on this object at start.</summary>
    public RigidBody? MainRB;

    public AudioClip? BreakSound;

    /// <summary>The side the last side burst picked.</summary>
    public int temp;

    /// <summary>The tongue let go of it: it breaks, whatever <see cref="StateOfBreak"/> says.</summary>
    public void AttackAfterTongue1()
    {
        if (checkAll)
        {
            ActivatePieces();
        }
    }

    /// <summary>Breaks: fragments out, coins dropped, the object gone after its last fragment.</summary>
    public void ActivatePieces()
    {
        if (!check)
        {
            return;
        }

        Retire();
        GameUi.SetShown(UnBreakableObject, false);
        for (var j = 0; j < Pieces.Count; j++)
        {
            var piece = Pieces[j];
            if (piece == null)
            {
                continue;
            }

            piece.SceneObject.SetActive(true);
            Destroy(piece.SceneObject, j + FragmentLifeSeconds);
            Breakage.Burst(Random, piece, min_force, max_force);
        }

        SpawnCoins();
        Destroy(SceneObject, Pieces.Count + FragmentLifeSeconds);
    }

    /// <summary>Breaks sideways; the object itself stays.</summary>
    public void SideActivatePieces()
    {
        if (!check)
        {
            return;
        }

        Retire();
        SpawnCoins();
        GameUi.SetShown(UnBreakableObject, false);
        for (var j = 0; j < Pieces.Count; j++)
        {
            var piece = Pieces[j];
            if (piece == null)
            {
                continue;
            }

            piece.SceneObject.SetActive(true);
            Destroy(piece.SceneObject, j + FragmentLifeSeconds);
            temp = Breakage.Side(Random, piece, min_force, max_force);
        }
    }

    public void SpawnCoins()
    {
        var template = NumberOfCoinsOnBreak > 0 ? Breakage.CoinTemplate(this) : null;
        if (template == null)
        {
            return;
        }

        var origin = Transform.Position;
        for (var n = 0; n < NumberOfCoinsOnBreak; n++)
        {
            var at = origin + new Vector3(Random.Range(0f, 1f), Random.Range(1f, 3f), 0f);
            var body = Breakage.DropCoin(template, at);
            if (body != null)
            {
                body.AddForce(CoinPush, ForceMode.Force);
            }
        }
    }

    protected override void OnStarted()
    {
        var own = GetComponent<RigidBody>();
        if (own != null)
        {
            MainRB = own;
        }
    }

    protected override void OnTriggerBegin(Contact contact)
    {
        if (!checkAll)
        {
            return;
        }

        var tag = contact.OtherTag;
        if (tag == InteractionTags.Player && MainRB != null)
        {
            MainRB.IsKinematic = false;
        }

        if ((StateOfBreak == 0 || StateOfBreak == 1) && tag == InteractionTags.DogHeadAttack)
        {
            checkAll = false;
            ActivatePieces();
            foreach (var obj in ActivateObjects)
            {
                GameUi.SetShown(obj, true);
            }

            if (BreakSound is not null)
            {
                GameUi.Scorer?.PlayAudio(BreakSound);
            }
        }
    }

    /// <summary>Main collider off, body still, no second break.</summary>
    private void Retire()
    {
        Breakage.MainColliderOff(SceneObject, (int)colliderTypeObj);
        if (MainRB != null)
        {
            MainRB.IsKinematic = true;
        }

        check = false;
    }
}
