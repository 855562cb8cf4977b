namespace Petsim.Platform;

/// <summary>Removal from the lists of objects the engine keeps, where each object is in at most once.</summary>
internal static class ObjectLists
{
    /// <summary>
    /// Removes the object by reference, looking from the end, where the newest objects (the ones
    /// destroyed soonest, such as footprints) are. List.Remove would call the engine's equality on
    /// every object before it.
    /// </summary>
    public static void RemoveObject(this List<SceneObject> list, SceneObject item)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
