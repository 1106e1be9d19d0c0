/*
 * Checks that LogRedaction hides hosts and query values while leaving enough of an address to
 * recognize it.
 */
namespace Skyrift.Platform.Tests.Services;

public class LogRedactionTests
{
    /// <summary>
    /// A query part without "=" is hidden whole, and so is a text that is no address.
    /// </summary>
    [Theory]
    [InlineData("https://cfg.example.com/api/x.jsp?player_id=42&key=k", "https://***/api/x.jsp?player_id=***&key=***")]
    [InlineData("http://127.0.0.1:9/cfg", "http://***:9/cfg")]
    [InlineData("https://h.example?flag", "https://***/?***")]
    [InlineData("not an address", "***")]
    [InlineData("", "")]
    public void AnAddressKeepsItsSchemePortPathAndQueryNames(string url, string shown) => Assert.Equal(shown, LogRedaction.Address(url));

    /// <summary>
    /// The host is found although its case differs from the address.
    /// </summary>
    [Fact]
    public void AMessageLosesTheHostAndTheQueryValuesOfItsAddress() =>
        Assert.Equal("Name or service not known (***:443) for ***",
            LogRedaction.Message("Name or service not known (CFG.example.com:443) for player%2042",
                "https://cfg.example.com/x?player_id=player%2042&e=ab"));
}
