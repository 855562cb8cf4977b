using System.Numerics;
using System.Runtime.InteropServices;

namespace Petsim.Platform.UI;

/// <summary>
/// Lays out the active scene's canvases and routes the pointer to their widgets. At the beginning
/// of a frame it lays out, hit-tests the pointer and delivers hover, press, drag and click, so
/// components see the results in the same frame; at the end of the frame (after destructions and
/// a scene switch) it lays out again and rebuilds <see cref="DrawList"/>, the picture the desktop
/// draws over the 3D scene. Either layout is skipped while the scene's layout version and the
/// screen size are those the last one ran with: it would come out the same.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly UiLayout layout = new();
    private readonly UiPointerRouter router;
    private Scene? laidOutScene;
    private int laidOutVersion;
    private int laidOutWidth;
    private int laidOutHeight;
    private bool upToDate;

    private UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        router = new UiPointerRouter(this);
    }

    /// <summary>The window size; headless runs keep 1920x1080, the desktop sets it every frame.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The pointer of this frame, set before the frame by the desktop or a test.</summary>
    public PointerState Pointer { get; } = new();

    /// <summary>
    /// True when the pointer is over a UI target or a UI widget holds the press (the frame of its
    /// release included); the 3D scene and camera drags leave the pointer alone then.
    /// </summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>The object whose widgets took the current press, or null.</summary>
    public SceneObject? PressedObject => router.Captured;

    /// <summary>What to draw over the 3D scene, bottom first; valid until the next frame.</summary>
    public ReadOnlySpan<UiDrawEntry> DrawList => CollectionsMarshal.AsSpan(layout.Draws);

    /// <summary>Raised when the pointer clicks a button (after the button's own click event), with the button's object.</summary>
    public event Action<SceneObject>? PointerClicked;

    internal Runtime Runtime => runtime;

    /// <summary>Adds the UI system to a runtime once; later calls return the same one. The composition calls it; the game looks the system up.</summary>
    public static UiSystem Install(Runtime runtime)
    {
        var existing = runtime.FindSystem<UiSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new UiSystem(runtime);
        runtime.AddSystem(system);
        return system;
    }

    public static UiSystem Of(Runtime runtime) =>
        runtime.GetSystem<UiSystem>();

    public void Run(Runtime runtime, FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Begin:
                Layout(force: false);
                router.Process(runtime.ActiveScene);
                break;
            case FramePhase.End:
                Layout(force: false);
                Pointer.ClearEdges();
                break;
        }
    }

    /// <summary>Lays out the active scene now and rebuilds the draw list (tools and tests; frames do it on their own).</summary>
    public void LayoutNow() => Layout(force: true);

    /// <summary>Layouts run so far (a frame whose UI did not change runs none).</summary>
    internal int LayoutCount { get; private set; }

    private void Layout(bool force)
    {
        var scene = runtime.ActiveScene;
        if (!ReferenceEquals(scene, laidOutScene))
        {
            laidOutScene = scene;
            upToDate = false;
            router.Reset();
        }

        if (scene is null)
        {
            layout.Draws.Clear();
            return;
        }

        var frame = runtime.Time.FrameCount;
        if (!force && upToDate && scene.LayoutVersion == laidOutVersion && Screen.Width == laidOutWidth && Screen.Height == laidOutHeight)
        {
            layout.Repeat(frame);
            return;
        }

        layout.Run(scene, Screen, frame);
        LayoutCount++;

        // Read after the run: sliders place their parts during it, and those are laid out already.
        laidOutVersion = scene.LayoutVersion;
        laidOutWidth = Screen.Width;
        laidOutHeight = Screen.Height;
        upToDate = true;
    }

    /// <summary>The top-most pointer target (a raycast-target image, or a text with a button) under a screen point.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => layout.HitTest(screenPoint);

    /// <summary>
    /// Clicks the UI object at a scene path (e.g. "Canvas/MainMenu/PlayButton") as the pointer
    /// would: the widgets of the object, or of its nearest parent that has any, get a press and a
    /// release at the object's centre. Refused with an error line when the object is missing,
    /// inactive, takes no clicks, or its button is not interactable.
    /// </summary>
    public bool ClickPath(string path) => router.ClickPath(path);

    internal void RaisePointerClicked(SceneObject target) => PointerClicked?.Invoke(target);
}
