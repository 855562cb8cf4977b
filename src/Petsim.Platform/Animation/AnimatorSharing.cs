namespace Petsim.Platform.Animation;

/// <summary>
/// Two animators may share one hierarchy: side by side on one object, or one on an object under the
/// other's. A pet, for instance, keeps its bone animator for the skeleton and a second animator that
/// moves the whole model root for tricks. Each drives only the bones its own controller names; a bone
/// that another animator of the same hierarchy already drives is left to that one (the first to bind
/// keeps it), with one error line, so two animators never fight over a transform frame by frame.
/// </summary>
public sealed partial class Animator
{
    // The animators around a freshly bound one, gathered into one list for every binding on the main thread.
    [ThreadStatic]
    private static List<Animator>? scratchAnimators;

    /// <summary>True when this animator drives the transform (known once it has stepped).</summary>
    public bool Drives(Transform bone) => binding is not null && binding.IndexOf(bone) >= 0;

    /// <summary>Drops the freshly bound bones that an animator above, beside or below this one already drives.</summary>
    private void LeaveSharedBones(RigBinding fresh)
    {
        var others = scratchAnimators ??= [];
        others.Clear();
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
        {
            o.GetComponents(others);
        }

        SceneObject.GetComponentsInChildren(others, includeInactive: true);
        List<string>? shared = null;
        for (var k = 0; k < others.Count; k++)
        {
            var other = others[k];
            if (ReferenceEquals(other, this) || !Exists(other) || other.binding is null)
            {
                continue;
            }

            for (var i = 0; i < fresh.Count; i++)
            {
                var bone = fresh.Bone(i);
                if (bone is not null && other.binding.IndexOf(bone) >= 0)
                {
                    fresh.Release(i);
                    (shared ??= []).Add($"{bone.SceneObject.Name} (driven by the animator on {other.SceneObject.Path})");
                }
            }
        }

        others.Clear();
        if (shared is not null && FirstReport("\0shared"))
        {
            Log.Error($"Animator on {SceneObject.Path} leaves {string.Join(", ", shared)}.");
        }
    }
}
