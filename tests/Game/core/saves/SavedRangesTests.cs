using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests;

/// <summary>Saved records outside their range are kept aside as damaged at start-up; a sane save is not touched.</summary>
public class SavedRangesTests
{
    private static MemoryPreferences Launch(Action<MemoryPreferences> save)
    {
        var prefs = new MemoryPreferences();
        save(prefs);
        using var host = new HeadlessHost(prefs);
        KeyControllersTests.StartKeys(host);
        host.Step();
        return prefs;
    }

    [Theory]
    // key, saved value (an int when it parses as one, else a text), what it reads after start-up
    [InlineData("Box", "1000000000", "1")]
    [InlineData("Box", "-1", "1")]
    [InlineData("BoxExp3", "-5", "10")]
    [InlineData("BoxExp7", "2147483647", "10")]
    [InlineData(":Vector2:ChildFighter2", "1,1000000000", "0,0")]
    [InlineData(":Vector2:ChildFighter2", "-3,2", "0,0")]
    [InlineData(":Vector4[]:Fighters", "0,0,1E+09,0|", "0,0,0,0|")] // no live fighter left: the new-profile one
    [InlineData(":Vector4[]:Fighters", "0,0,4,0|1000000000,1,3,0|", "0,0,4,0|")] // the sane fighter plays on
    [InlineData(":Vector4[]:Fighters", "0,0,4,0|2,1,-1,0|", "0,0,4,0|")]
    public void ARecordOutOfRangeIsKeptAsideAndReadsAsMissing(string key, string saved, string after)
    {
        using var log = new LogCapture();
        bool number = int.TryParse(saved, out int n);
        var prefs = Launch(p =>
        {
            if (number) p.SetInt(key, n);
            else p.SetString(key, saved);
        });
        Assert.Equal(saved, prefs.GetString(key + ".damaged"));
        Assert.Equal(after, number ? prefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : prefs.GetString(key));
        Assert.Contains(log.Errors, e => e.Text.Contains(key + ".damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveWithSaneValuesOpensWithEveryValueAsBefore()
    {
        static void Sane(MemoryPreferences p)
        {
            p.SetInt("Box", 0);
            p.SetInt("BoxExp0", 0);
            p.SetInt("BoxExp7", AmountLimits.MaxExpBoxes);
            p.SetString(":Vector2:ChildFighter1", "1,37");
            p.SetString(":Vector4[]:Fighters", "0,0,12,3.5|-1,-1,-1,-1|4,9,0,0|-1,3,2,0|");
            p.SetInt("Coin", -250); // the wallet has no lower bound
        }
        var before = new MemoryPreferences();
        Sane(before);
        var prefs = Launch(Sane);
        foreach (var key in before.Keys())
        {
            Assert.Equal(before.GetInt(key, 7), prefs.GetInt(key, 7));
            Assert.Equal(before.GetString(key, "?"), prefs.GetString(key, "?"));
        }
        Assert.DoesNotContain(prefs.Keys(), k => k.Contains(".damaged", StringComparison.Ordinal));
    }
}
