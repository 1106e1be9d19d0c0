/*
 * Checks that ServiceSettings turns any missing, broken or unacceptable input into empty settings
 * instead of an exception. Load is tried on files and Parse directly on texts, with LogCapture
 * collecting what is logged meanwhile. An empty string stands for an unset value throughout, and a
 * bad value unsets its own setting while its neighbours are kept.
 */
namespace Skyrift.Platform.Tests.Services;

public class ServiceSettingsTests
{
    [Fact]
    public void AnAbsentOrDamagedFileGivesTheDefaultsWithEveryServiceOff()
    {
        using var log = new LogCapture();
        string dir = Directory.CreateTempSubdirectory("skyrift-settings").FullName;
        var absent = ServiceSettings.Load(Path.Combine(dir, ServiceSettings.FileName));
        // The JSON stops after the colon, so no value can be read from it.
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{ \"configBaseUrl\": ");
        var damaged = ServiceSettings.Load(Path.Combine(dir, ServiceSettings.FileName));
        foreach (var s in new[] { absent, damaged })
        {
            Assert.Equal(("", "", "", "", ""), (s.ConfigBaseUrl, s.UserBaseUrl, s.FeedHost, s.AccessKey, s.SdkKey));
            Assert.Empty(s.GameUris);
            Assert.False(s.SimulatedFill);
        }
        Assert.Contains(log.Warnings, w => w.Text.Contains("not valid JSON", StringComparison.Ordinal));

        // The damaged file has already logged, so only the entries added from here on count: a
        // lone surrogate must give exactly one.
        int before = log.Entries.Count;
        var surrogate = ServiceSettings.Parse("{ \"configBaseUrl\": \"https://cfg.example.com\uDC00\" }");
        Assert.Equal("", surrogate.ConfigBaseUrl);
        Assert.Equal(1, log.Entries.Count - before);
    }

    [Theory]
    [InlineData("https://cfg.example.com/", "https://cfg.example.com")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("http://localhost:8080", "http://localhost:8080")]
    [InlineData("http://cfg.example.com", "")]
    [InlineData("ftp://cfg.example.com", "")]
    [InlineData("/api/relative", "")]
    [InlineData("file:///etc/passwd", "")]
    public void AddressesMustBeAbsoluteAndHttpsUnlessLoopback(string given, string kept)
    {
        var s = ServiceSettings.Parse("{\"configBaseUrl\":\"" + given + "\"}");
        Assert.Equal(kept, s.ConfigBaseUrl);
    }

    [Fact]
    public void AMalformedKeyIsUnsetAndNoKeyIsEverLogged()
    {
        using var log = new LogCapture();
        const string goodKey = "0f8fad5b-d9cb-469f-a165-70867728950e";
        const string badSdk = "not-a-key-SECRET123";
        // An accepted key has groups of 24, 11, 10, 20, 6 and 10 characters, 86 in all with the
        // five dashes.
        string sdk = new string('a', 24) + "-" + new string('b', 11) + "-" + new string('c', 10) + "-" + new string('d', 20) + "-" + new string('e', 6) + "-" + new string('f', 10);
        var s = ServiceSettings.Parse("{\"accessKey\":\"" + goodKey + "\",\"sdkKey\":\"" + badSdk + "\",\"interUnitId\":\"ABCDEF\",\"environment\":\"DEV\"," +
            "\"gameUris\":{\"com.other\":\"https://collector.example:8443/log?apikey=0123456789abcdef0123456789abcdef\",\"com.bad\":\"http://x.example\"}}");
        Assert.Equal((goodKey, "", "", "DEV"), (s.AccessKey, s.SdkKey, s.InterUnitId, s.Environment));
        // The entry with a plain http address is dropped by itself; the https one stays.
        Assert.Equal(["com.other"], s.GameUris.Keys);
        Assert.Equal(sdk, ServiceSettings.Parse("{\"sdkKey\":\"" + sdk + "\"}").SdkKey);
        Assert.Contains(log.Warnings, w => w.Text.Contains("SdkKey is not in its expected form", StringComparison.Ordinal));
        // The warning may name the setting but not show its value, and the accepted key and the
        // address holding an apikey must stay out of the log as well.
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains("SECRET", StringComparison.Ordinal) || e.Text.Contains("apikey", StringComparison.Ordinal) || e.Text.Contains(goodKey, StringComparison.Ordinal));
    }
}
