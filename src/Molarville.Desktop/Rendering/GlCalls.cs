using System.Runtime.InteropServices;
using Raylib_cs;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not offer, taken from the entry points Raylib's own loader found for
/// the window's context (so they work whichever way the context was made).
/// </summary>
internal static unsafe class GlCalls
{
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    // Where Raylib keeps each entry point. The entry points themselves are read at each call: a window
    // closed and opened again may come with the driver loaded at another place.
    private static readonly void** ClearSlot = Slot("glClear");
    private static readonly void** ClearColorSlot = Slot("glClearColor");

    /// <summary>
    /// Clears colour, depth and stencil together. Depth and stencil share one buffer; a software renderer
    /// clears the pair with one fill, but depth alone sample by sample, keeping the stencil beside it,
    /// which costs a multisampled frame more than drawing the interface. Nothing draws with the stencil.
    /// </summary>
    public static void ClearAll(Color color)
    {
        // What Raylib has batched is drawn first, as its own clear would.
        Rlgl.DrawRenderBatchActive();
        var clear = ClearSlot == null ? null : (delegate* unmanaged<uint, void>)*ClearSlot;
        var clearColor = ClearColorSlot == null ? null : (delegate* unmanaged<float, float, float, float, void>)*ClearColorSlot;
        if (clear == null || clearColor == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        clearColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    // Raylib's loader keeps each entry point in an exported variable named glad_ and the function's name.
    private static void** Slot(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? (void**)slot : null;
    }
}
