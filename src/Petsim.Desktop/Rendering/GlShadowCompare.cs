using System.Runtime.InteropServices;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Turns on the GPU's own depth comparison for the shadow map, so every lookup is already a
/// smooth 2x2 filtered shadow test. rlgl has no call for it; raylib's GL loader exports its
/// function pointers, and the one for glTexParameteri is all this needs. Without it the shader
/// falls back to comparing depths itself.
/// </summary>
internal static unsafe class GlShadowCompare
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;

    public static bool TryEnable(uint depthTexture)
    {
        var set = Find();
        if (set is null)
        {
            return false;
        }

        Rlgl.EnableTexture(depthTexture);
        set(Texture2D, TextureCompareMode, CompareRefToTexture);
        set(Texture2D, TextureCompareFunc, LessOrEqual);
        set(Texture2D, MagFilter, Linear);
        set(Texture2D, MinFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot))
        {
            return null;
        }

        return (delegate* unmanaged<int, int, int, void>)*(nint*)slot;
    }
}
