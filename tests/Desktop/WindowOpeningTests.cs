/*
 * Pins how WindowOpening sorts Raylib's log messages by their text alone. IsFatal picks those
 * after which opening can't go on, and IsAside picks those of the sound device. A message may be
 * neither, such as the one about the cursor shape.
 */
namespace Skyrift.Desktop.Tests;

public class WindowOpeningTests
{
    /// <summary>
    /// The cursor report has the same shape as the fatal GLFW errors, so the prefix can't decide.
    /// The row with "x" for a number must give false rather than throw.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display :108", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLFW: Error: 65550 Description: Failed to detect any supported platform", true)]
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", false)]
    [InlineData("GLFW: Error: x Description: ?", false)]
    [InlineData("GLFW: Failed to initialize Window", false)] // Raylib stops by itself and no window is ready
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    public void OnlyReportsThatLeaveNoWindowOrContextEndTheOpening(string message, bool fatal) =>
        Assert.Equal(fatal, WindowOpening.IsFatal(message));

    /// <summary>
    /// Success and failure of the device both count, so the outcome plays no part; the TEXTURE row
    /// shows that a failure alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("AUDIO: Failed to initialize playback device", true)]
    [InlineData("AUDIO: Device initialized successfully", true)]
    [InlineData("GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void OnlyTheSoundDevicesReportsGoToInfoBesideTheGamesOwnLine(string message, bool aside) =>
        Assert.Equal(aside, WindowOpening.IsAside(message));
}
