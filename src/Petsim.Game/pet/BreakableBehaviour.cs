using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// What the breakables the pet smashes have in common: their pieces and the force range they fly
/// out with, the main collider switched off once they are done, the coins they drop and the
/// objects they show when hit.
/// </summary>
public abstract class BreakableBehaviour : Component
{
    /// <summary>The kind of the object's own main collider, switched off when it is done.</summary>
    public enum ColliderTypeObj
    {
        Sphere = 0,
        Box = 1,
        Capsulle = 2,
        Mesh = 3,
    }

    /// <summary>The pieces (or fragments) that fly off.</summary>
    public List<RigidBody> Pieces = new();

    public ColliderTypeObj colliderTypeObj;

    public int max_force;
    public int min_force;

    /// <summary>Not done yet: something is left to break off.</summary>
    public bool check = true;

    public int StateOfBreak;

    /// <summary>Reacts to the next thing that enters it.</summary>
    public bool checkAll = true;

    public List<SceneObject> ActivateObjects = new();

    public int NumberOfCoinsOnBreak = 1;

    /// <summary>The object's body; the one on this object at start.</summary>
    public RigidBody? MainRB;

    public AudioClip? BreakSound;

    /// <summary>The side the last side shed picked.</summary>
    public int temp;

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
            var body = Breakage.DropCoin(template, origin + CoinOffset());
            if (body != null)
            {
                body.AddForce(CoinForce(), ForceMode.Force);
            }
        }
    }

    /// <summary>Where a dropped coin appears, from the object's position (a random spread).</summary>
    protected abstract Vector3 CoinOffset();

    /// <summary>The push a dropped coin gets.</summary>
    protected abstract Vector3 CoinForce();

    protected override void OnStarted()
    {
        var own = GetComponent<RigidBody>();
        if (own != null)
        {
            MainRB = own;
        }
    }

    /// <summary>Main collider off, body still, nothing more to break.</summary>
    protected void Retire()
    {
        Breakage.MainColliderOff(SceneObject, (int)colliderTypeObj);
        if (MainRB != null)
        {
            MainRB.IsKinematic = true;
        }

        check = false;
    }

    protected void ShowActivated()
    {
        foreach (var obj in ActivateObjects)
        {
            GameUi.SetShown(obj, true);
        }
    }
}
