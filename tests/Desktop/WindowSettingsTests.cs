/*
 * Writes one settings text at a time to a temporary file and checks the size WindowSettings.Load
 * returns. Anything malformed or out of range gives 540 by 960 as a whole, even when one of the
 * two fields is good.
 */
using Skyrift.Platform;

namespace Skyrift.Desktop.Tests;

public class WindowSettingsTests
{
    /// <summary>
    /// The first row matters most: without it, a reader that returned the default every time would
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\":700,\"Height\":1200}", 700, 1200)]
    [InlineData("{\"Width\":700,\"Height\":1200,\"Height\":5}", 540, 960)] // a repeated field
    [InlineData("{\"Width\":70000,\"Height\":1200}", 540, 960)]
    [InlineData("{\"Width\":\"wide\"}", 540, 960)]
    [InlineData("{\"Width\":700.5,\"Height\":1200}", 540, 960)]
    [InlineData("[700,1200]", 540, 960)]
    [InlineData("not json", 540, 960)]
    [InlineData("oversized", 540, 960)]
    public void AnythingButASensibleSizeGivesTheDefaultWindow(string text, int width, int height)
    {
        string file = Path.Combine(Path.GetTempPath(), "skyrift-window-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Trailing blanks are legal JSON, so only the length of the file can be the reason for
            // refusing it.
            if (text == "oversized")
            {
                // Valid settings, padded past the limit with blanks.
                File.WriteAllText(file, "{\"Width\":700,\"Height\":1200}" + new string(' ', (int)WindowSettings.MaxFileBytes));
            }
            else
            {
                File.WriteAllText(file, text);
            }
            var loaded = WindowSettings.Load(file);
            Assert.Equal(new WindowSettings(width, height), loaded);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
