using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>What can be learnt about the graphics hardware before and after the window opens.</summary>
internal static partial class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>
    /// False on Linux machines with no GPU device node (containers, CI, virtual machines): Mesa can only draw in
    /// software there. Other systems are assumed to have a graphics card.
    /// </summary>
    public static bool LikelyHasGpu()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return File.Exists("/dev/nvidia0")
                || (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>GL_RENDERER of the current context, or "unknown" where the GL library cannot be asked.</summary>
    public static string RendererName()
    {
        try
        {
            if (OperatingSystem.IsLinux()) return Marshal.PtrToStringUTF8(LinuxGetString(GlRenderer)) ?? "unknown";
            if (OperatingSystem.IsWindows()) return Marshal.PtrToStringUTF8(WindowsGetString(GlRenderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return "unknown";
    }

    /// <summary>Opens and closes a connection to that X server, and checks that OpenGL can be loaded.</summary>
    public static bool CanOpenX11Display(string display, out string problem)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            problem = "libGL.so.1 is missing (apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri)";
            return false;
        }
        NativeLibrary.Free(gl);
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                problem = "the X server does not answer";
                return false;
            }
            XCloseDisplay(connection);
            problem = "";
            return true;
        }
        catch (DllNotFoundException)
        {
            problem = "libX11.so.6 is missing (apt-get install libx11-6)";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGetString(uint name);
}
