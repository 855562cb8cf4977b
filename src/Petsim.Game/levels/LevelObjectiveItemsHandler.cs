using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Levels;

/// <summary>
/// The hit handler a level puts on each target object: it counts the first contact, trigger
/// entry or tongue release whose tag matches, reports it to the level, hides its pointer and
/// disarms.
/// </summary>
public sealed class LevelObjectiveItemsHandler : Component
{
    /// <summary>True while the handler still counts a hit.</summary>
    public bool checkAll = true;

    /// <summary>Name of the objective it reports.</summary>
    public string ObjectName = "";

    /// <summary>Tag that makes a hit.</summary>
    public string tagCheck = "";

    public LevelObjectiveManager? OOHReference;

    public void ObjectSetter(LevelObjectiveManager aa, string Nameee, string tt)
    {
        OOHReference = aa;
        ObjectName = Nameee;
        tagCheck = tt;
    }

    /// <summary>The tongue lets go of this object (the argument is the releaser's tag text).</summary>
    public void AttackAfterTongue(string a) => CheckHit(a);

    /// <summary>Hides the pointer on this object.</summary>
    public void DeactivatePointer() => GetComponent<FoodIndecatorsScript>()?.ActivateIndicators(false);

    protected override void OnTriggerBegin(Contact contact) => CheckHit(contact.OtherTag);

    protected override void OnContactBegin(Contact contact) => CheckHit(contact.OtherTag);

    private void CheckHit(string tag)
    {
        if (!checkAll || tag != tagCheck || OOHReference == null)
        {
            return;
        }

        OOHReference.LevelObjectiveHebahourCallBack(ObjectName);
        DeactivatePointer();
        checkAll = false;
    }
}
