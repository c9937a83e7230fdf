using System.Runtime.InteropServices;

namespace Molarville.Desktop;

/// <summary>
/// Keeps the X11 side of the window from ending the game unsaved. Xlib's default error handler prints
/// "X Error of failed request" and exits the process on the spot, and the window library only catches
/// errors around the few requests it expects to fail. When another client destroys the window (a window
/// manager, a tool, a session ending), the game's next request on it fails (changing the cursor, putting
/// the frame on screen) and the game used to die there without saving. The guard replaces the handlers:
/// protocol errors are counted and the loop told when one is about the game's own window; losing the
/// connection to the display saves and ends the game at once (Xlib cannot carry on after that). A second
/// connection of its own watches the window, so that its destruction is seen at the start of a frame,
/// before anything is drawn into it.
/// </summary>
internal static unsafe class X11WindowGuard
{
    private const string LibX11 = "libX11.so.6";
    private const int BadWindow = 3;
    private const int BadDrawable = 9;
    private const int FirstExtensionError = 128;
    private const int DestroyNotify = 17;
    private const long StructureNotifyMask = 1L << 17;
    private const int XaCardinal = 6;

    private static IntPtr _display;
    private static nuint _window;
    private static volatile bool _lost;
    private static int _errors;
    private static Action? _onConnectionLost;

    /// <summary>True once the window is known to be gone: it was destroyed, or requests on it fail.</summary>
    public static bool WindowLost => _lost;

    /// <summary>Protocol errors caught since the guard was installed.</summary>
    public static int Errors => _errors;

    /// <summary>Whether the guard watches a window (it does nothing away from X11).</summary>
    public static bool Watching => _display != IntPtr.Zero;

    /// <summary>
    /// Installs the handlers and finds this process's window on the display. <paramref name="onConnectionLost"/>
    /// runs when the display connection breaks, just before the process exits.
    /// </summary>
    public static void Install(Action onConnectionLost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _onConnectionLost = onConnectionLost;
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
            _display = XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero) return;
            _window = FindWindowOfProcess(_display, XDefaultRootWindow(_display), Environment.ProcessId, depth: 3);
            if (_window != 0)
            {
                XSelectInput(_display, _window, (nint)StructureNotifyMask);
                XFlush(_display);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = IntPtr.Zero;
        }
    }

    /// <summary>Reads the guard's own events; true when the window has been destroyed or has failed.</summary>
    public static bool Poll()
    {
        if (_display == IntPtr.Zero || _lost) return _lost;
        var ev = stackalloc nint[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            // XDestroyWindowEvent: type, serial, send_event, display, event, window.
            if ((int)ev[0] == DestroyNotify && (nuint)ev[5] == _window) _lost = true;
        }
        return _lost;
    }

    public static void Uninstall()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
        _window = 0;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        _errors++;
        var code = error->ErrorCode;
        var aboutWindow = code is BadWindow or BadDrawable || code >= FirstExtensionError;
        // Without the window's id, any failing window or drawable is taken to be the game's own.
        if (aboutWindow && (_window == 0 || error->ResourceId == _window)) _lost = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        _lost = true;
        try
        {
            Console.Error.WriteLine("The connection to the display was lost; the game is saved and closes.");
            _onConnectionLost?.Invoke();
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine(ex);
        }
        // Xlib ends the process when this returns; end it here with the game saved.
        Environment.Exit(0);
        return 0;
    }

    /// <summary>The top-level window whose _NET_WM_PID is <paramref name="pid"/> (under a window manager's frame too).</summary>
    private static nuint FindWindowOfProcess(IntPtr display, nuint window, int pid, int depth)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
        if (pidAtom == 0) return 0;
        return Search(window, depth);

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
            if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, XaCardinal, &type, &format, &items, &after, &data) != 0 || data == null)
                return -1;
            try
            {
                return items > 0 && format == 32 ? *(long*)data : -1;
            }
            finally
            {
                XFree(data);
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport(LibX11)] private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);
    [DllImport(LibX11)] private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XSelectInput(IntPtr display, nuint window, nint mask);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, nint* ev);
    [DllImport(LibX11)] private static extern int XFree(void* data);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(LibX11)]
    private static extern int XQueryTree(IntPtr display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);
    [DllImport(LibX11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);
}
