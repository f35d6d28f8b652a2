using System.Net;
using System.Net.Sockets;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>
/// A window that cannot be opened ends the run with exit code 1 and the reason, on standard error and in the
/// data folder's log: never a crash, whatever the display does. In the real-window collection, so that its own
/// X servers never start while another test's window looks for a free display.
/// </summary>
[Collection(RealWindow.Name)]
public class WindowOpenFailureTests
{
    [SkippableTheory]
    [InlineData(":9731", "display :9731 cannot be used: the X server does not answer")] // no server on that number
    [InlineData("no-such-display", "display no-such-display cannot be used")] // not a display name at all
    public void A_display_that_cannot_be_reached_ends_the_run_with_exit_1_and_why(string display, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one");
        AssertEndsWith(display, reason);
    }

    [SkippableFact]
    public void A_display_that_closes_the_connection_at_once_ends_the_run_with_exit_1_and_why()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the X11 one");
        // An X display over TCP is port 6000 + its number: a listener there takes each connection and drops it.
        using var refuser = ClosingListener.Start(out int number);
        AssertEndsWith($"127.0.0.1:{number}", $"display 127.0.0.1:{number} cannot be used");
    }

    [SkippableFact]
    public void A_display_without_OpenGL_ends_the_run_with_exit_1_and_why()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a virtual X server is a Linux tool");
        // The X server answers, so the display check passes; the windowing library then finds no GLX to make the
        // window's OpenGL context with ("GLX: GLX extension not found"), which left to raylib is a segmentation
        // fault. On a loaded machine its own connection to the display is now and then refused first ("X11:
        // Failed to open display"): the same end, with that reason.
        using var display = TestDisplay.Start(out string? whyNot, "-extension", "GLX");
        Skip.If(display is null, whyNot);
        AssertEndsWith(display.Name, "the window could not be opened: ");
    }

    private static void AssertEndsWith(string display, string reason)
    {
        using var data = Corvale.NewDataDir();
        var run = Corvale.Start(["--data-dir", data.Path, "--frames", "5"],
            environment: new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" });
        Assert.True(run.ExitCode == ExitCodes.Error, $"exit {run.ExitCode}: {run.Out} {run.Err}");
        Assert.True(run.Err.Contains("corvale: " + reason, StringComparison.Ordinal), $"standard error: {run.Err}");
        string log = File.ReadAllText(Path.Combine(data.Path, "corvale.log"));
        Assert.True(log.Contains("[error] " + reason, StringComparison.Ordinal), $"log: {log}");
    }

    /// <summary>A TCP listener on an X display's port that closes every connection it is offered.</summary>
    private sealed class ClosingListener : IDisposable
    {
        private readonly TcpListener listener;
        private readonly Thread thread;

        private ClosingListener(TcpListener listener)
        {
            this.listener = listener;
            thread = new Thread(Serve) { IsBackground = true };
            thread.Start();
        }

        /// <summary>Listens on the first free port from display 170 on; <paramref name="number"/> is the display's number.</summary>
        public static ClosingListener Start(out int number)
        {
            for (number = 170; number < 270; number++)
            {
                var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
                try
                {
                    listener.Start();
                    return new ClosingListener(listener);
                }
                catch (SocketException)
                {
                    listener.Dispose();
                }
            }
            throw new InvalidOperationException("no free port for a display from 6170 to 6269");
        }

        private void Serve()
        {
            try
            {
                while (true) listener.AcceptTcpClient().Dispose();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopped.
            }
        }

        public void Dispose()
        {
            listener.Stop();
            listener.Dispose();
            thread.Join();
        }
    }
}
