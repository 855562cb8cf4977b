using Petsim.Desktop.Rendering;
using Petsim.Desktop.Tests.Display;
using Petsim.Desktop.UI;
using Petsim.Desktop.Window;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;
using Raylib_cs;
using Picture = Raylib_cs.Image;

namespace Petsim.Desktop.Tests.UI;

/// <summary>
/// A hidden window of the given size over a runtime with one UI scene, started and run one frame;
/// <see cref="Draw"/> draws the UI with the window's own renderer and reads the picture back.
/// Disposing it closes the window.
/// </summary>
internal sealed class UiDrawWindow : IDisposable
{
    private SpriteTextures? textures;
    private UiRenderer? renderer;

    public UiDrawWindow(int width, int height, string title, string sceneName, SceneBuilder build)
    {
        Assert.True(DisplayCheck.CanOpenDisplay(), "no X display could be opened, and display tests are required");
        NativeQuiet.Apply();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        try
        {
            Runtime = new Runtime(new RuntimeOptions
            {
                BuildList = [new SceneBuildEntry(sceneName, build)],
                RethrowExceptions = true,
            });
            Ui = UiSystem.Install(Runtime);
            Ui.Screen.Set(width, height);
            Runtime.Start(0);
            Frame();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Runtime Runtime { get; } = null!;

    public UiSystem Ui { get; } = null!;

    /// <summary>The window's UI renderer, made the first time it is asked for (after the frames run so far).</summary>
    public UiRenderer Renderer
    {
        get
        {
            textures ??= new SpriteTextures();
            return renderer ??= new UiRenderer(textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        }
    }

    public void Frame() => Runtime.Frames();

    /// <summary>The UI drawn over black, as RGBA bytes; the caller unloads it.</summary>
    public Picture Draw()
    {
        var ui = Renderer;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        ui.Draw(Ui.DrawList);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    public void Dispose()
    {
        renderer?.Dispose();
        textures?.Dispose();
        Runtime?.Dispose();
        Raylib.CloseWindow();
    }
}
