/*
 * Finds a process's window by walking the X window tree from the root and comparing process id
 * properties, and declares the Xlib entry points that this search and X11WindowGuard call. The
 * guard installs its error handlers before it searches, because a window can close between being
 * listed and being queried. Such a request then comes back here as no match, where Xlib's default
 * handler would exit the process.
 */
using System.Runtime.InteropServices;

namespace Molarville.Desktop;

/// <summary>The few Xlib calls the window needs beyond what the window library does.</summary>
internal static unsafe class X11
{
    public const string LibX11 = "libX11.so.6";
    private const int XaCardinal = 6;

    /// <summary>The top-level window whose _NET_WM_PID is <paramref name="pid"/> (under a window manager's frame too).</summary>
    public static nuint FindWindowOfProcess(IntPtr display, int pid)
    {
        // With onlyIfExists set, 0 means the atom was never created on this display, so no window
        // can carry the property.
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        if (pidAtom == 0) return 0;
        // The root counts as level 3, so windows up to three generations below it are tested;
        // those at level 0 are tested but not expanded.
        return Search(XDefaultRootWindow(display), 3);

        nuint Search(nuint w, int levels)
        {
            if (PidOf(w) == pid) return w;
            if (levels == 0) return 0;
            nuint root, parent;
            nuint* children;
            uint count;
            if (XQueryTree(display, w, &root, &parent, &children, &count) == 0 || children == null) return 0;
            try
            {
                for (uint i = 0; i < count; i++)
                {
                    var found = Search(children[i], levels - 1);
                    if (found != 0) return found;
                }
                return 0;
            }
            finally
            {
                XFree(children);
            }
        }

        long PidOf(nuint w)
        {
            nuint type, items, after;
            int format;
            byte* data;
            // Asks for one 32-bit item from offset 0 and leaves the property in place; a missing
            // property or another type still succeeds, with zero items.
            if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, XaCardinal, &type, &format, &items, &after, &data) != 0 || data == null)
                return -1;
            try
            {
                // Xlib delivers format 32 items as C longs, 8 bytes each on 64-bit Linux, hence
                // the read through a long pointer.
                return items > 0 && format == 32 ? *(long*)data : -1;
            }
            finally
            {
                XFree(data);
            }
        }
    }

    [DllImport(LibX11)] public static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, X11WindowGuard.XErrorEvent*, int> handler);
    [DllImport(LibX11)] public static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
    [DllImport(LibX11)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] public static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] public static extern int XSelectInput(IntPtr display, nuint window, nint mask);
    [DllImport(LibX11)] public static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] public static extern int XPending(IntPtr display);
    /// <summary>
    /// Blocks while the queue is empty, so Poll checks XPending first; the buffer must hold a whole
    /// XEvent, 24 longs.
    /// </summary>
    [DllImport(LibX11)] public static extern int XNextEvent(IntPtr display, nint* ev);
    [DllImport(LibX11)] public static extern int XFree(void* data);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(LibX11)]
    public static extern int XQueryTree(IntPtr display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);
    [DllImport(LibX11)]
    public static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);
}
