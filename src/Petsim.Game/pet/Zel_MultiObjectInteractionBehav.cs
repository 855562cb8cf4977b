using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// A breakable that sheds its pieces over repeated hits: each hit sheds one piece at once and
/// 8 or 10 more 0.7 s later, and the object reacts again 0.7 s after a hit. A shed that finds no
/// piece left drops the coins, switches the main collider off and removes the object later.
/// </summary>
public sealed class Zel_MultiObjectInteractionBehav : Component
{
    /// <summary>The kind of the object's own main collider, switched off when it is used up.</summary>
    public enum ColliderTypeObj
    {
        Sphere = 0,
        Box = 1,
        Capsulle = 2,
        Mesh = 3,
    }

    public const float RearmSeconds = 0.7f;
    public const float PieceLifeSeconds = 4f;
    public const int DoubleShed = 8;
    public const int TripleShed = 10;

    /// <summary>The pieces, attached to the object until shed.</summary>
    public List<RigidBody> Pieces = new();

    /// <summary>Empty, or one collider per piece (same order), enabled as its piece flies.</summary>
    public List<BoxCollider> MC = new();

    public ColliderTypeObj colliderTypeObj;

    public int max_force;
    public int min_force;

    /// <summary>Pieces remain.</summary>
    public bool check = true;

    public int StateOfBreak;

    /// <summary>The pet's body bumping into it breaks it too.</summary>
    public bool PlayerCheck = true;

    /// <summary>Reacts to the next hit.</summary>
    public bool checkAll = true;

    public List<SceneObject> ActivateObjects = new();

    public int NumberOfCoinsOnBreak = 1;

    public RigidBody? MainRB;

    public AudioClip? BreakSound;

    /// <summary>Index of the next piece to shed.</summary>
    public int i;

    /// <summary>The side the last side shed picked.</summary>
    public int temp;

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
            var at = origin + new Vector3(Random.Range(0f, 2f), Random.Range(1f, 2f), Random.Range(0f, 2f));
            var body = Breakage.DropCoin(template, at);
            if (body != null)
            {
                body.AddForce(new Vector3(0f, Random.Range(150, 200), 0f), ForceMode.Force);
            }
        }
    }

    public IEnumerator<Wait> ResetHitPoint()
    {
        yield return Wait.RealSeconds(RearmSeconds);
        checkAll = true;
    }

    public IEnumerator<Wait> ActivateDoublePiece() => ShedAfter(DoubleShed);

    public IEnumerator<Wait> ActivateTriplePiece() => ShedAfter(TripleShed);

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
        Breakage.MainColliderOff(SceneObject, (int)colliderTypeObj);
        if (MainRB != null)
        {
            MainRB.IsKinematic = true;
        }

        check = false;
        SpawnCoins();
        Destroy(SceneObject, i + PieceLifeSeconds);
    }

    private void ShowActivated()
    {
        foreach (var obj in ActivateObjects)
        {
            GameUi.SetShown(obj, true);
        }
    }
}
