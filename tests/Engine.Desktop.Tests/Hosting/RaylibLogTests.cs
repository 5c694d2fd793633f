/*
 * Checks how RaylibLog reads log lines that carry a GLFW error. One theory pairs each message with
 * whether it is fatal to the window and with the description cut out of it; the other feeds lines
 * that must not parse as such an error at all.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests.Hosting;

public class RaylibLogTests
{
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true, "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", true, "GLX: No GLXFBConfigs returned")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true, "X11: Failed to create window")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true, "GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :0", true, "X11: Failed to open display :0")]
    // Errors that leave the window standing: a feature this platform lacks, an invalid value.
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the window position", false, "X11: The platform does not support setting the window position")]
    [InlineData("GLFW: Error: 65540 Description: Invalid window size 0x0", false, "Invalid window size 0x0")]
    public void A_window_library_error_is_fatal_only_when_it_leaves_no_window(string message, bool fatal, string description)
    {
        // The description is the text after "Description: ", and it is handed back for errors that
        // are not fatal too.
        Assert.Equal(fatal, RaylibLog.IsWindowFatal(message, out string found));
        Assert.Equal(description, found);
    }

    [Theory]
    [InlineData("SHADER: [ID 3] Failed to compile fragment shader code")]
    [InlineData("GLFW: Error: many Description: not a number")]
    [InlineData("GLFW: Failed to initialize Window")]
    public void Other_messages_are_not_window_library_errors(string message)
    {
        // A "GLFW:" prefix is not enough: the second line has a word where the error number
        // belongs, and the third has neither number nor description.
        Assert.False(RaylibLog.TryParseGlfwError(message, out _, out _));
        Assert.False(RaylibLog.IsWindowFatal(message, out _));
    }
}
