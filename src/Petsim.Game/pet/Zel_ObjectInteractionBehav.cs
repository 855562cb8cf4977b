using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// A breakable that flies apart all at once: on the head attack (or, with <see cref="StateOfBreak"/>
/// other than 0 and 1, only when the tongue lets go of it) its intact model hides, its fragments
/// burst out and vanish one a second from 4 s on, coins drop, and the object itself goes after the
/// last fragment. The pet's body bumping into it only makes it pushable.
/// </summary>
public sealed class Zel_ObjectInteractionBehav : BreakableBehaviour
{
    public const float FragmentLifeSeconds = 4f;
    public static readonly Vector3 CoinPush = new(0f, 200f, 200f);

    /// <summary>The intact model, hidden on breaking.</summary>
    public SceneObject? UnBreakableObject;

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
        Release(sideways: false);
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
        Release(sideways: true);
    }

    protected override Vector3 CoinOffset() => new(Random.Range(0f, 1f), Random.Range(1f, 3f), 0f);

    protected override Vector3 CoinForce() => CoinPush;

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
            ShowActivated();
            if (BreakSound is not null)
            {
                GameUi.Scorer?.PlayAudio(BreakSound);
            }
        }
    }

    /// <summary>Hides the intact model and sends every fragment flying, each gone a second after the one before.</summary>
    private void Release(bool sideways)
    {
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
            if (sideways)
            {
                temp = Breakage.Side(Random, piece, min_force, max_force);
            }
            else
            {
                Breakage.Burst(Random, piece, min_force, max_force);
            }
        }
    }
}
