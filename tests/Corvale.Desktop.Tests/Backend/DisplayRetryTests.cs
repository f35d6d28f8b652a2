/*
 * Checks the decisions behind a restart: whether an error message is a refused display connection,
 * which attempt the current start is, and how the raw command line splits back into arguments.
 * Each is tested as a plain function of its input, so no window or process is started.
 */
using System.Text;
using Corvale.Engine.Raylib;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>When a busy X server refuses the window, the game starts itself again, a few times at most.</summary>
public class DisplayRetryTests
{
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :72", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :5", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", false)]
    [InlineData("GLAD: Cannot load OpenGL extensions", false)]
    public void Only_a_refused_connection_is_tried_again(string message, bool refused) =>
        Assert.Equal(refused, DisplayRetry.IsRefusal(message));

    /// <summary>
    /// A missing, empty, non-numeric, below-one or overflowing value counts as the first attempt;
    /// 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("", 1)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("two", 1)]
    [InlineData("99999999999", 1)]
    public void The_start_is_counted_from_the_inherited_variable(string? value, int attempt) =>
        Assert.Equal(attempt, DisplayRetry.AttemptOf(value));

    [Fact]
    public void The_command_line_comes_back_argument_by_argument()
    {
        // Each argument ends in a zero byte, the last one too, which must not add an empty seventh
        // argument. The space in "/tmp/a b" does not split it.
        var raw = Encoding.UTF8.GetBytes("/usr/bin/dotnet\0corvale.dll\0--data-dir\0/tmp/a b\0--lang\0zh\0");
        Assert.Equal(["/usr/bin/dotnet", "corvale.dll", "--data-dir", "/tmp/a b", "--lang", "zh"], DisplayRetry.SplitCommandLine(raw));
        Assert.Empty(DisplayRetry.SplitCommandLine([]));
    }
}
