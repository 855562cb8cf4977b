namespace Petsim.Platform.UI;

/// <summary>Setters of what the UI layout reads: a real change tells the scene that the layout is out of date.</summary>
internal static class LayoutField
{
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        owner.owner?.Scene.LayoutChanged();
    }
}
