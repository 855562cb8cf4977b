namespace Petsim.Platform.UI;

/// <summary>The enabled canvases of one scene, in the order they were enabled, so layout never searches the scene.</summary>
internal sealed class CanvasRegistry
{
    public List<Canvas> Canvases { get; } = new();

    public static CanvasRegistry Of(Scene scene) => scene.GetService(static _ => new CanvasRegistry());

    public void Add(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
        {
            Canvases.Add(canvas);
            canvas.SceneObject.Scene.LayoutChanged();
        }
    }

    public void Remove(Canvas canvas)
    {
        if (Canvases.Remove(canvas))
        {
            canvas.SceneObject.Scene.LayoutChanged();
        }
    }
}
