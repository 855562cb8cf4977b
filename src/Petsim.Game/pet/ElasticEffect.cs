using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>
/// Makes a chain of bones swing elastically: every transform under this object (depth first)
/// gets an <see cref="ElasticSegment"/> numbered by its place in that list, and after every other
/// frame update each segment bends and springs back.
/// </summary>
public sealed class ElasticEffect : Component
{
    public float elasticity = 1f;

    /// <summary>0 springs back fully, 1 never.</summary>
    public float slackness;

    /// <summary>Only the first bone under the root bends.</summary>
    public bool bendFirstChildOnly;

    public bool inverted;

    public List<ElasticSegment> elasticSegments = new();

    protected override void OnCreated() => Initialization();

    public void Initialization()
    {
        var all = new List<Transform>();
        Collect(Transform, all);
        for (var k = 1; k < all.Count; k++)
        {
            var obj = all[k].SceneObject;
            if (obj.GetComponent<ElasticSegment>() is not null)
            {
                continue;
            }

            var segment = obj.AddComponent<ElasticSegment>();
            segment.Initialization(k);
            elasticSegments.Add(segment);
        }
    }

    protected override void OnLateFrame()
    {
        foreach (var segment in elasticSegments)
        {
            if (segment != null)
            {
                segment.Movement(elasticity, slackness, bendFirstChildOnly, inverted);
            }
        }
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), into);
        }
    }
}
