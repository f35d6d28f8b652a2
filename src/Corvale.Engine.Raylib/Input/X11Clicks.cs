using System.Numerics;
using System.Runtime.InteropServices;
using Corvale.Engine.Input;

namespace Corvale.Engine.Raylib.Input;

/// <summary>
/// The left button's presses and releases as the X server sends them, for the clicks raylib cannot see: raylib
/// keeps only the button's state after each event poll, so a press and its release that arrive in one poll (a
/// quick click, a touchpad tap, a synthetic click) leave no trace there. This listens on a connection of its
/// own to the XInput2 raw button events of the root window, which every client may read whatever holds the
/// pointer, and counts a press only while the pointer is over the game's window and nothing covers it there (as
/// the X server would give the click to the window), a release whenever the button was down. While it works it
/// is the only source of the button's state, so state and edges never disagree. Where it cannot work (no X, no
/// XInput 2.1, a Wayland session, another system) <see cref="TryOpen"/> says why and the game reads raylib's
/// state alone.
/// </summary>
internal sealed unsafe partial class X11Clicks : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;
    private const ulong CardinalAtom = 6;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly ulong root, window;
    private readonly int button;
    private bool down;
    private int presses, releases;
    private Vector2 pressedAt;
    private bool disposed;

    private X11Clicks(IntPtr display, int opcode, ulong root, ulong window, int button)
    {
        this.display = display;
        this.opcode = opcode;
        this.root = root;
        this.window = window;
        this.button = button;
    }

    /// <summary>Starts listening, or returns null with the reason; <paramref name="note"/> is one line for the log.</summary>
    public static X11Clicks? TryOpen(out string note)
    {
        const string fallback = "; quick clicks within one frame may be lost";
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
        {
            note = "pointer: the window's button state only (XInput2 raw events are read on 64-bit Linux)" + fallback;
            return null;
        }
        if (Environment.GetEnvironmentVariable("XDG_SESSION_TYPE") == "wayland"
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            note = "pointer: the window's button state only (a Wayland session: XWayland does not pass every click on)" + fallback;
            return null;
        }
        try
        {
            var clicks = Open(out string? problem);
            note = clicks is not null
                ? "pointer: XInput2 raw button events count every click"
                : $"pointer: the window's button state only ({problem}){fallback}";
            return clicks;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            note = $"pointer: the window's button state only ({e.Message}){fallback}";
            return null;
        }
    }

    private static X11Clicks? Open(out string? problem)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            problem = "the X server does not answer";
            return null;
        }
        try
        {
            problem = Listen(display, out int opcode, out ulong root, out ulong window);
            if (problem is null) return new X11Clicks(display, opcode, root, window, LeftButton(display));
        }
        catch
        {
            XCloseDisplay(display);
            throw;
        }
        XCloseDisplay(display);
        return null;
    }

    // Checks for XInput 2.1, finds the game's window and selects the raw button events on the root window; the
    // reason when one of them fails.
    private static string? Listen(IntPtr display, out int opcode, out ulong root, out ulong window)
    {
        int xi, ev, err, major = 2, minor = 2;
        root = XDefaultRootWindow(display);
        window = 0;
        opcode = 0;
        if (XQueryExtension(display, "XInputExtension\0"u8, &xi, &ev, &err) == 0) return "the X server has no XInput";
        opcode = xi;
        if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return "the X server has no XInput 2.1";
        window = FindOwnWindow(display, root);
        if (window == 0) return "the game's window was not found";
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, root, &select, 1) != 0) return "the raw button events could not be selected";
        XFlush(display);
        return null;
    }

    /// <summary>
    /// Adds the button's state and the presses and releases since the last poll to the frame's input; on a frame
    /// with a press, the pointer is where the X server has it, which raylib may not know yet.
    /// </summary>
    public void Poll(RawInput into)
    {
        long* ev = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            byte* cookie = (byte*)ev;
            if (*(int*)cookie != GenericEvent || *(int*)(cookie + CookieExtension) != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            int type = *(int*)(cookie + CookieEvType);
            int detail = *(int*)(*(byte**)(cookie + CookieData) + RawDetail);
            XFreeEventData(display, cookie);
            if (detail != button) continue;
            if (type == RawButtonPress && !down && PointerOverWindow(out pressedAt))
            {
                down = true;
                presses++;
            }
            else if (type == RawButtonRelease && down)
            {
                down = false;
                releases++;
            }
        }
        into.PointerDown |= down;
        if (presses > 0) into.PointerPosition = pressedAt;
        into.PointerPresses += presses;
        into.PointerReleases += releases;
        presses = releases = 0;
    }

    // Over the window, inside its rectangle, and the window (or the frame the window manager put round it) is
    // the topmost one under the pointer.
    private bool PointerOverWindow(out Vector2 at)
    {
        ulong r, child;
        int rx, ry, wx, wy;
        uint keys;
        at = default;
        if (XQueryPointer(display, window, &r, &child, &rx, &ry, &wx, &wy, &keys) == 0) return false;
        at = new Vector2(wx, wy);
        uint w, h, border, depth;
        int x, y;
        if (XGetGeometry(display, window, &r, &x, &y, &w, &h, &border, &depth) == 0) return false;
        if (wx < 0 || wy < 0 || wx >= w || wy >= h) return false;
        if (XQueryPointer(display, root, &r, &child, &rx, &ry, &wx, &wy, &keys) == 0) return false;
        return child == TopLevel(window);
    }

    // The window's ancestor just below the root: the window itself, or the window manager's frame.
    private ulong TopLevel(ulong w)
    {
        while (true)
        {
            ulong r, parent;
            ulong* children;
            uint count;
            if (XQueryTree(display, w, &r, &parent, &children, &count) == 0) return w;
            if (children is not null) XFree(children);
            if (parent == 0 || parent == r) return w;
            w = parent;
        }
    }

    // The physical button that acts as button 1 (on a left-handed pointer, the right one): raw events carry the
    // physical number.
    private static int LeftButton(IntPtr display)
    {
        byte* map = stackalloc byte[32];
        int n = XGetPointerMapping(display, map, 32);
        for (int i = 0; i < n; i++)
            if (map[i] == 1) return i + 1;
        return 1;
    }

    // The largest window of this process (the window's own, not the windowing library's 1x1 helper), among the
    // root's children and, under a window manager, their children. X errors for windows that go away meanwhile
    // are ignored while it looks.
    private static ulong FindOwnWindow(IntPtr display, ulong root)
    {
        var previous = XSetErrorHandler(&IgnoreError);
        ulong pid = XInternAtom(display, "_NET_WM_PID\0"u8, 0);
        ulong best = 0;
        ulong bestArea = 0;
        Search(display, root, pid, 2, ref best, ref bestArea);
        XSync(display, 0);
        XSetErrorHandler(previous);
        return best;
    }

    private static void Search(IntPtr display, ulong parent, ulong pidAtom, int depth, ref ulong best, ref ulong bestArea)
    {
        ulong r, p;
        ulong* children;
        uint count;
        if (XQueryTree(display, parent, &r, &p, &children, &count) == 0 || children is null) return;
        for (uint i = 0; i < count; i++)
        {
            ulong w = children[i];
            if (OwnedByUs(display, w, pidAtom))
            {
                uint width, height, border, d;
                int x, y;
                if (XGetGeometry(display, w, &r, &x, &y, &width, &height, &border, &d) != 0 && (ulong)width * height > bestArea)
                {
                    best = w;
                    bestArea = (ulong)width * height;
                }
            }
            else if (depth > 1)
            {
                Search(display, w, pidAtom, depth - 1, ref best, ref bestArea);
            }
        }
        XFree(children);
    }

    private static bool OwnedByUs(IntPtr display, ulong w, ulong pidAtom)
    {
        ulong type, items, after;
        int format;
        byte* value;
        if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, CardinalAtom, &type, &format, &items, &after, &value) != 0 || value is null)
            return false;
        bool ours = items == 1 && format == 32 && *(long*)value == Environment.ProcessId;
        XFree(value);
        return ours;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        XCloseDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XQueryExtension(IntPtr display, ReadOnlySpan<byte> name, int* opcode, int* firstEvent, int* firstError);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, long* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, byte* cookie);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial ulong XInternAtom(IntPtr display, ReadOnlySpan<byte> name, int onlyIfExists);
    [LibraryImport(X11)] private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);
    [LibraryImport(X11)] private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(IntPtr display, ulong window, ulong* root, ulong* child, int* rootX, int* rootY,
        int* winX, int* winY, uint* mask);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, ulong* root, ulong* parent, ulong** children, uint* count);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, ulong* root, int* x, int* y, uint* width, uint* height,
        uint* border, uint* depth);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong requestedType, ulong* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, byte** value);

    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, int* major, int* minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
