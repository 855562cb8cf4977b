using System.Runtime.InteropServices;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Copies a rectangle of depth from one framebuffer to another of the same size and format with
/// glBlitFramebuffer (GL 3.0 and later; a plain memory copy on software GL). The C# binding of
/// rlgl's blit takes none of its rectangle arguments, so this takes the function from raylib's
/// GL loader, as <see cref="GlShadowCompare"/> does.
/// </summary>
internal sealed unsafe class GlDepthCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint DepthBufferBit = 0x100;
    private const uint Nearest = 0x2600;

    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit;

    private GlDepthCopy(delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit) => this.blit = blit;

    /// <summary>The copier, or null when the GL in use has no framebuffer blit.</summary>
    public static GlDepthCopy? TryCreate()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glBlitFramebuffer", out var slot)
            || *(nint*)slot == 0)
        {
            return null;
        }

        return new GlDepthCopy((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)*(nint*)slot);
    }

    public void Copy(uint fromFramebuffer, uint toFramebuffer, TexelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, fromFramebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, toFramebuffer);
        blit(area.X0, area.Y0, area.X1, area.Y1, area.X0, area.Y0, area.X1, area.Y1, DepthBufferBit, Nearest);
        Rlgl.DisableFramebuffer();
    }
}
