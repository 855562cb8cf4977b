namespace Petsim.Platform;

/// <summary>
/// One copy of a pooled template and what it takes to make it again in place: the template's nodes
/// and components beside the copy's, the map from one to the other, and the lists, arrays and
/// copy-aware values the copy owns.
/// </summary>
internal sealed class PooledCopy
{
    public PooledCopy(SceneObject template) => Template = template;

    public SceneObject Template { get; }

    public SceneObject Root { get; set; } = null!;

    public CopyMap Map { get; } = new();

    public List<(SceneObject Template, SceneObject Copy)> Nodes { get; } = new();

    public List<(Component Template, Component Copy)> Pairs { get; } = new();

    public object?[] Owned { get; set; } = [];

    /// <summary>
    /// True while the template and the copy still have the shape recorded when the copy was made:
    /// the same objects in the same places and the same components on them. Anything added,
    /// removed or moved on either side makes the copy unfit for reuse.
    /// </summary>
    public bool StillMatches()
    {
        var node = 0;
        var pair = 0;
        return Walk(Template, Root, ref node, ref pair) && node == Nodes.Count && pair == Pairs.Count;
    }

    private bool Walk(SceneObject template, SceneObject copy, ref int node, ref int pair)
    {
        if (node >= Nodes.Count || !ReferenceEquals(Nodes[node].Template, template) || !ReferenceEquals(Nodes[node].Copy, copy))
        {
            return false;
        }

        node++;
        var components = template.components;
        if (components.Count != copy.components.Count)
        {
            return false;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].destroyed || pair >= Pairs.Count
                || !ReferenceEquals(Pairs[pair].Template, components[i]) || !ReferenceEquals(Pairs[pair].Copy, copy.components[i]))
            {
                return false;
            }

            pair++;
        }

        var children = template.ChildList;
        if (children.Count != copy.ChildList.Count)
        {
            return false;
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].destroyed || !Walk(children[i], copy.ChildList[i], ref node, ref pair))
            {
                return false;
            }
        }

        return true;
    }
}
