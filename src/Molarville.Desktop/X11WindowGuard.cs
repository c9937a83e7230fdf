using System.Runtime.InteropServices;
using static Molarville.Desktop.X11;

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
    private const int BadWindow = 3;
    private const int BadDrawable = 9;
    private const int FirstExtensionError = 128;
    private const int DestroyNotify = 17;
    private const long StructureNotifyMask = 1L << 17;

    private static IntPtr _display;
    private static nuint _window;
    private static volatile bool _lost;
    private static int _errors;
    private static Action? _onConnectionLost;

    /// <summary>Protocol errors caught since the guard was installed.</summary>
    public static int Errors => _errors;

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
            _window = FindWindowOfProcess(_display, Environment.ProcessId);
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
        // The guard's own connection asks about every window on the display while it looks for the game's:
        // another program's window that closes meanwhile fails those requests and says nothing of the game's.
        if (display == _display)
        {
            if (_window != 0 && error->ResourceId == _window) _lost = true;
            return 0;
        }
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

    [StructLayout(LayoutKind.Sequential)]
    internal struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
