using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Petsim.Platform.Physics;

/// <summary>Reads the pairs of solid colliders that Jitter holds contact points for after a step.</summary>
internal static class ContactScan
{
    public static void Collect(World jitter, BodyRegistry registry, ContactTracker tracker)
    {
        var owners = registry.ShapeOwners;
        var contacts = jitter.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            var used = data.UsageMask & ContactData.MaskContactAll;
            if (used == 0 || owners[data.Key.Key1] is not { } first || owners[data.Key.Key2] is not { } second)
            {
                continue;
            }

            // Jitter keeps the lower shape id as its first body; its normal points from the first to the second.
            var origin = data.Body1.Data.Position.ToNumerics();
            var point = Vector3.Zero;
            var normal = Vector3.Zero;
            var count = 0;
            Accumulate(data.Contact0, (used & ContactData.MaskContact0) != 0, origin, ref point, ref normal, ref count);
            Accumulate(data.Contact1, (used & ContactData.MaskContact1) != 0, origin, ref point, ref normal, ref count);
            Accumulate(data.Contact2, (used & ContactData.MaskContact2) != 0, origin, ref point, ref normal, ref count);
            Accumulate(data.Contact3, (used & ContactData.MaskContact3) != 0, origin, ref point, ref normal, ref count);
            tracker.Add(ContactPair.Create(first, second, false, data.Key.Key1, data.Key.Key2, point / count, normal));
        }
    }

    /// <summary>Sums the used points (their mean is reported) and keeps the first normal.</summary>
    private static void Accumulate(in ContactData.Contact contact, bool used, Vector3 origin, ref Vector3 point, ref Vector3 normal, ref int count)
    {
        if (!used)
        {
            return;
        }

        point += origin + contact.RelativePosition1.ToNumerics();
        if (count++ == 0)
        {
            normal = contact.Normal.ToNumerics();
        }
    }
}
