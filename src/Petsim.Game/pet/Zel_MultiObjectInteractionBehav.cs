using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// A breakable that sheds its pieces over repeated hits: each hit sheds one piece at once and
/// 8 or 10 more 0.7 s later, and the object reacts again 0.7 s after a hit. A shed that finds no
/// piece left drops the coins, switches the main collider off and removes the object later.
/// </summary>
public sealed class Zel_MultiObjectInteractionBehav : BreakableBehaviour
{
    public const float RearmSeconds = 0.7f;
    public const float PieceLifeSeconds = 4f;
    public const int DoubleShed = 8;
    public const int TripleShed = 10;

    /// <summary>Empty, or one collider per piece (same order), enabled as its piece flies.</summary>
    public List<BoxCollider> MC = new();

    /// <summary>The pet's body bumping into it breaks it too.</summary>
    public bool PlayerCheck = true;

    /// <summary>Index of the next piece to shed.</summary>
    public int i;

    /// <summary>Sheds the next piece, or finishes the object when none is left (the break sound plays either way).</summary>
    public void ActivatePieces()
    {
        if (BreakSound is not null)
        {
            GameUi.Scorer?.PlayAudio(BreakSound);
        }

        if (!check)
        {
            return;
        }

        if (i < Pieces.Count)
        {
            var piece = Pieces[i];
            if (piece != null)
            {
                Destroy(piece.SceneObject, i + PieceLifeSeconds);
                EnablePieceCollider();
                piece.IsKinematic = false;
                piece.UseGravity = true;
                Breakage.Burst(Random, piece, min_force, max_force);
            }
        }
        else
        {
            UsedUp();
        }

        i++;
    }

    /// <summary>Sheds the next piece sideways, or finishes the object; counts every call.</summary>
    public void SideActivatePieces()
    {
        if (check)
        {
            Log.Error(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (i < Pieces.Count)
            {
                var piece = Pieces[i];
                EnablePieceCollider();
                if (piece != null)
                {
                    Destroy(piece.SceneObject, i + PieceLifeSeconds);
                    piece.IsKinematic = false;
                    piece.UseGravity = true;
                    temp = Breakage.Side(Random, piece, min_force, max_force);
                }
            }
            else
            {
                UsedUp();
            }
        }

        i++;
    }

    protected override Vector3 CoinOffset() => new(Random.Range(0f, 2f), Random.Range(1f, 2f), Random.Range(0f, 2f));

    protected override Vector3 CoinForce() => new(0f, Random.Range(150, 200), 0f);

    public IEnumerator<Wait> ResetHitPoint()
    {
        yield return Wait.RealSeconds(RearmSeconds);
        checkAll = true;
    }

    public IEnumerator<Wait> ActivateDoublePiece() => ShedAfter(DoubleShed);

    public IEnumerator<Wait> ActivateTriplePiece() => ShedAfter(TripleShed);

    protected override void OnTriggerBegin(Contact contact)
    {
        if (!checkAll)
        {
            return;
        }

        var tag = contact.OtherTag;
        if (StateOfBreak == 0 && tag == InteractionTags.DogHeadAttack)
        {
            checkAll = false;
            ActivatePieces();
            StartRoutine(ActivateTriplePiece());
            StartRoutine(ResetHitPoint());
            ShowActivated();
        }
        else if (StateOfBreak == 0 && PlayerCheck && tag == InteractionTags.Player)
        {
            checkAll = false;
            ActivatePieces();
            StartRoutine(ResetHitPoint());
            StartRoutine(ActivateDoublePiece());
            ShowActivated();
        }
        else if (StateOfBreak == 1 && tag == InteractionTags.DogHeadAttack)
        {
            checkAll = false;
            StartRoutine(ActivateDoublePiece());
            StartRoutine(ResetHitPoint());
            ShowActivated();
        }
    }

    private IEnumerator<Wait> ShedAfter(int pieces)
    {
        yield return Wait.RealSeconds(RearmSeconds);
        for (var n = 0; n < pieces; n++)
        {
            ActivatePieces();
        }

        StartRoutine(ResetHitPoint());
        ShowActivated();
    }

    private void EnablePieceCollider()
    {
        if (i < MC.Count && MC[i] != null)
        {
            MC[i].Enabled = true;
        }
    }

    private void UsedUp()
    {
        Retire();
        SpawnCoins();
        Destroy(SceneObject, i + PieceLifeSeconds);
    }
}
