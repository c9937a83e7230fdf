using System.Runtime.InteropServices;
using static Molarville.Desktop.X11;

namespace Molarville.Desktop.Tests.Window;

/// <summary>
/// Does to another program's window what a window manager or a desktop tool does: asks it to close
/// (WM_DELETE_WINDOW), destroys it, cuts its connection to the display, or types into it.
/// </summary>
internal sealed unsafe class X11Remote : IDisposable
{
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int ClientMessage = 33;
    private const nint KeyPressMask = 1;
    private const nint KeyReleaseMask = 2;
    private const uint ControlMask = 4;
    private const nuint ControlL = 0xffe3;
    private const nuint LetterQ = 0x71;

    private readonly IntPtr _display;

    private X11Remote(IntPtr display) => _display = display;

    /// <summary>
    /// A connection to the display, or null when there is no display to connect to. A virtual display busy
    /// with several software-rendered windows can turn a connection away for a moment, so it is asked a few
    /// times; a display that refuses every time is a fault of the machine the test must not pass over.
    /// </summary>
    public static X11Remote? Open()
    {
        if (!DesktopProgram.HasDisplay) return null;
        // The tests ask about windows of programs that may close at any moment, and Xlib's own handler ends
        // the whole test process on the first request about a window that has gone.
        if (Interlocked.Exchange(ref _errorsIgnored, 1) == 0) XSetErrorHandler(&IgnoreError);
        for (int attempt = 1; ; attempt++)
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero) return new X11Remote(display);
            if (attempt == ConnectAttempts)
                throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} refused {ConnectAttempts} connections in a row.");
            Thread.Sleep(250 * attempt);
        }
    }

    private const int ConnectAttempts = 5;

    private static int _errorsIgnored;

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, X11WindowGuard.XErrorEvent* error) => 0;

    /// <summary>
    /// Until disposed, another client of the display opens small windows one after another and closes each a
    /// second later, as the programs of a busy desktop do; returns once the first of them are closing, so that
    /// a program started now finds windows below its own that close while it looks at them.
    /// </summary>
    public IDisposable ComingAndGoingWindows()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("A second connection to the display was refused.");
        var churn = new WindowChurn(display);
        if (!churn.Closing.Wait(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("The windows of the other client never began to close.");
        return churn;
    }

    private sealed class WindowChurn : IDisposable
    {
        private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(0.5);

        private readonly IntPtr _display;
        private readonly Thread _thread;
        private volatile bool _stopped;

        public WindowChurn(IntPtr display)
        {
            _display = display;
            _thread = new Thread(Run) { IsBackground = true, Name = "coming and going windows" };
            _thread.Start();
        }

        public ManualResetEventSlim Closing { get; } = new();

        private void Run()
        {
            var root = XDefaultRootWindow(_display);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var open = new Queue<(TimeSpan Opened, nuint Window)>();
            while (!_stopped)
            {
                for (int i = 0; i < 8; i++) open.Enqueue((clock.Elapsed, XCreateSimpleWindow(_display, root, 0, 0, 8, 8, 0, 0, 0)));
                while (clock.Elapsed - open.Peek().Opened > Lifetime)
                {
                    XDestroyWindow(_display, open.Dequeue().Window);
                    Closing.Set();
                }
                XSync(_display, 0);
                Thread.Sleep(1);
            }
            while (open.Count > 0) XDestroyWindow(_display, open.Dequeue().Window);
        }

        public void Dispose()
        {
            _stopped = true;
            _thread.Join();
            XCloseDisplay(_display);
            Closing.Dispose();
        }
    }

    /// <summary>The window of the process, once it is there; 0 when it does not come in time or the process ends.</summary>
    public nuint WaitForWindow(System.Diagnostics.Process process, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            var window = FindWindowOfProcess(_display, process.Id);
            if (window != 0) return window;
            Thread.Sleep(100);
        }
        return 0;
    }

    /// <summary>What a window manager's close button sends: a polite request the program may answer.</summary>
    public void AskToClose(nuint window)
    {
        var ev = stackalloc nint[24];
        // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[5].
        ev[0] = ClientMessage;
        ev[3] = _display;
        ev[4] = (nint)window;
        ev[5] = (nint)XInternAtom(_display, "WM_PROTOCOLS", 0);
        ev[6] = 32;
        ev[7] = (nint)XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        XSendEvent(_display, window, 0, 0, ev);
        XFlush(_display);
    }

    /// <summary>Destroys the window from outside, as a window manager or a session's end may.</summary>
    public void Destroy(nuint window)
    {
        XDestroyWindow(_display, window);
        XFlush(_display);
    }

    /// <summary>Closes the program's connection to the display (what xkill and a window manager's "force quit" do).</summary>
    public void CutConnection(nuint window)
    {
        XKillClient(_display, window);
        XFlush(_display);
    }

    /// <summary>Types Ctrl+Q into the window.</summary>
    public void TypeControlQ(nuint window)
    {
        var control = XKeysymToKeycode(_display, ControlL);
        var q = XKeysymToKeycode(_display, LetterQ);
        Key(window, KeyPress, control, 0);
        Key(window, KeyPress, q, ControlMask);
        Thread.Sleep(50);
        Key(window, KeyRelease, q, ControlMask);
        Key(window, KeyRelease, control, ControlMask);
        XFlush(_display);
    }

    private void Key(nuint window, int type, byte keycode, uint state)
    {
        var ev = stackalloc nint[24];
        // XKeyEvent: type, serial, send_event, display, window, root, subwindow, time, x y, x_root y_root,
        // state and keycode, same_screen.
        ev[0] = type;
        ev[3] = _display;
        ev[4] = (nint)window;
        ev[5] = (nint)XDefaultRootWindow(_display);
        ev[10] = (nint)(state | ((ulong)keycode << 32));
        ev[11] = 1;
        XSendEvent(_display, window, 1, type == KeyPress ? KeyPressMask : KeyReleaseMask, ev);
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(LibX11)] private static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, nint* ev);
    [DllImport(LibX11)] private static extern int XDestroyWindow(IntPtr display, nuint window);
    [DllImport(LibX11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(LibX11)]
    private static extern nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);
    [DllImport(LibX11)] private static extern int XKillClient(IntPtr display, nuint resource);
    [DllImport(LibX11)] private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
}
