/*
 * Pins down how TypedPrefs turns vectors and lists of vectors into preference text and back.
 * Values are stored as strings under a key prefixed with their type, such as ":Vector2:Fighter1",
 * with commas between numbers and "|" after each entry of a list. The tests write through
 * TypedPrefs and read the raw text, or plant raw text and read it through TypedPrefs. TypedPrefs
 * takes no preferences argument, so each test first creates a HeadlessHost, whose preferences it
 * then works on. Damaged text must give the caller's default and an error in the log, without
 * changing the save.
 */
using Skyrift.Platform.Tests;
using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class TypedPrefsTests
{
    /// <summary>Runs the body under a culture that writes decimal commas, so a culture-bound text would show.</summary>
    private static void UnderGermanCulture(Action body)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            body();
        }
        finally
        {
            // Restored even when an assertion throws, because the thread may go on to run other
            // tests, which would then format numbers the German way.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ValuesAreStoredInTheSaveTextFormatWhateverTheCulture()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var prefs = host.Engine.Prefs;
        UnderGermanCulture(() =>
        {
            TypedPrefs.SetVector2("Fighter" + 1, new Vector2(2, 3));
            TypedPrefs.SetVector2("FighterEquipped", Vector2.Zero);
            TypedPrefs.SetVector2("Half", new Vector2(0.5f, 199));
            // One awkward number per component: a negative, a fraction without an exact decimal
            // form, a value large enough for exponent notation, and negative zero, which is
            // written as "0".
            TypedPrefs.SetVector4("Odd", new Vector4(-1, 1f / 3f, 1e7f, -0f));
            TypedPrefs.SetVector4Array("Two", [new Vector4(0, 0, 1, 0), new Vector4(1, 1, 5, 20)]);
            TypedPrefs.SetVector4Array("Three", [Vector4.One, Vector4.Zero, new Vector4(2.25f)]);
            TypedPrefs.SetVector4Array("None", []);

            Assert.Equal("2,3", prefs.GetString(":Vector2:Fighter1"));
            Assert.Equal("0,0", prefs.GetString(":Vector2:FighterEquipped"));
            Assert.Equal("0.5,199", prefs.GetString(":Vector2:Half"));
            Assert.Equal("-1,0.33333334,10000000,0", prefs.GetString(":Vector4:Odd"));
            Assert.Equal("0,0,1,0|1,1,5,20|", prefs.GetString(":Vector4[]:Two"));
            Assert.Equal("1,1,1,1|0,0,0,0|2.25,2.25,2.25,2.25|", prefs.GetString(":Vector4[]:Three"));
            // An empty list is stored as an empty text, so the key's presence is what tells it
            // from a list that was never saved.
            Assert.True(prefs.HasKey(":Vector4[]:None"));
            Assert.Equal("", prefs.GetString(":Vector4[]:None"));

            Assert.Equal(new Vector2(2, 3), TypedPrefs.GetVector2("Fighter1"));
            Assert.Equal(new Vector2(0.5f, 199), TypedPrefs.GetVector2("Half"));
            Assert.Equal(new Vector4(-1, 1f / 3f, 1e7f, 0), TypedPrefs.GetVector4("Odd"));
            Assert.Equal([new Vector4(0, 0, 1, 0), new Vector4(1, 1, 5, 20)], TypedPrefs.GetVector4Array("Two"));
            Assert.Empty(TypedPrefs.GetVector4Array("None"));
        });
    }

    /// <summary>
    /// "|" ends an entry, so "1,2,3,4|" splits into one entry and an empty piece, and the empty
    /// piece must not count as a damaged entry. Even "" and "|" are successful reads of an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData("1,2,3,4|", 1)]
    [InlineData("", 0)]
    [InlineData("|", 0)]
    [InlineData("1,2,3,4|5,6,7,8", 2)] // a missing last separator still reads
    [InlineData("1,2,3,4,9|", 1)] // extra numbers are ignored
    public void ListReadingSkipsEmptyPieces(string text, int count)
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        host.Engine.Prefs.SetString(":Vector4[]:List", text);
        Assert.True(TypedPrefs.TryGetVector4Array("List", out var values));
        Assert.Equal(count, values.Length);
    }

    /// <summary>
    /// Covers text that is no number, too few numbers and a wrong separator. An empty text is
    /// unreadable for a vector, although it is a valid empty list.
    /// </summary>
    [Theory]
    [InlineData(":Vector2:Pair", "abc")]
    [InlineData(":Vector2:Pair", "7")]
    [InlineData(":Vector2:Pair", "")]
    [InlineData(":Vector4:Quad", "1,2,3")]
    [InlineData(":Vector4[]:List", "1,2,3,4|5,6|")]
    [InlineData(":Vector4[]:List", "1;2;3;4|")]
    public void AnUnreadableValueIsLoggedAndReadAsItsDefault(string key, string text)
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var prefs = host.Engine.Prefs;
        prefs.SetInt("Coin", 7);
        prefs.SetString(key, text);
        prefs.SetString(":Vector2:Other", "4,5");
        using var log = new LogCapture();

        switch (key)
        {
            case ":Vector2:Pair": Assert.Equal(new Vector2(-1, -2), TypedPrefs.GetVector2("Pair", new Vector2(-1, -2))); break;
            case ":Vector4:Quad": Assert.Equal(new Vector4(9), TypedPrefs.GetVector4("Quad", new Vector4(9))); break;
            // One bad entry refuses the whole list: "1,2,3,4|5,6|" gives the default, not its
            // readable first entry.
            default: Assert.Equal([Vector4.One], TypedPrefs.GetVector4Array("List", [Vector4.One])); break;
        }

        // The log has to name the full key with its type prefix, so that the record can be found
        // in the save.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(key, StringComparison.Ordinal));
        Assert.Equal(text, prefs.GetString(key)); // the saved text is kept for inspection
        Assert.Equal(7, prefs.GetInt("Coin"));
        Assert.Equal(new Vector2(4, 5), TypedPrefs.GetVector2("Other"));
        // The three keys are Coin, the unreadable record and Other, so reading has neither removed
        // a key nor added one.
        Assert.Equal(3, prefs.Keys().Count);
    }

    /// <summary>Number texts a save may hold: what reads, and what is refused (null).</summary>
    [Theory]
    [InlineData("7", 7f)]
    [InlineData("-0.5", -0.5f)]
    [InlineData("1E+07", 1e7f)]           // how large values have always been written
    [InlineData("1.234568E+07", 12345680f)]
    [InlineData("3.402823E+38", 3.402823E+38f)]
    [InlineData("1e-50", 0f)]             // below the smallest float: reads as 0, still finite
    [InlineData("+3", 3f)]
    [InlineData(" 4 ", 4f)]
    [InlineData("NaN", null)]
    [InlineData("nan", null)]
    [InlineData("Infinity", null)]
    [InlineData("-Infinity", null)]
    [InlineData("1e39", null)]            // beyond the float range
    [InlineData("-3.5e38", null)]
    [InlineData("1.5.2", null)]
    [InlineData("0x10", null)]
    [InlineData("", null)]
    public void OnlyFiniteNumbersInTheSaveFormRead(string text, float? expected)
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        // The same text is tried as the first number of a pair and as the second number of a list
        // entry, so both readers must accept and refuse the same forms. An empty text gives ",1",
        // where the gap is refused and not skipped.
        host.Engine.Prefs.SetString(":Vector2:Pair", text + ",1");
        host.Engine.Prefs.SetString(":Vector4[]:List", $"1,{text},1,1|");
        bool pair = TypedPrefs.TryGetVector2("Pair", out var v);
        bool list = TypedPrefs.TryGetVector4Array("List", out var l);
        if (expected is null)
        {
            Assert.False(pair, $"the pair read {v}");
            Assert.False(list);
        }
        else
        {
            Assert.True(pair && list);
            Assert.Equal(expected.Value, v.X);
            Assert.Equal(expected.Value, l[0].Y);
        }
    }

    [Fact]
    public void EveryFiniteFloatReadsBackBitForBit()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        // The fixed seed draws the same values on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(38);
        Span<byte> bits = stackalloc byte[4];
        int checkedValues = 0;
        while (checkedValues < 10_000)
        {
            random.NextBytes(bits);
            float value = BitConverter.ToSingle(bits);
            // Random bits give NaN or an infinity about once in 256 draws, when all eight exponent
            // bits are set. Those are drawn again and not counted, as the reader refuses them.
            if (!float.IsFinite(value)) continue;
            if (value == 0f) value = 0f; // negative zero is kept as zero
            var quad = new Vector4(value, -value, value / 3f, 1f / 3f);
            TypedPrefs.SetVector4("Random", quad);
            TypedPrefs.SetVector4Array("RandomList", [quad]);
            Assert.True(TypedPrefs.TryGetVector4("Random", out var read), host.Engine.Prefs.GetString(":Vector4:Random"));
            Assert.True(TypedPrefs.TryGetVector4Array("RandomList", out var list));
            Assert.Equal(Bits(quad), Bits(read));
            Assert.Equal(Bits(quad), Bits(list[0]));
            checkedValues++;
        }
    }

    /// <summary>
    /// Adding 0f turns negative zero into positive zero and leaves other finite values as they are.
    /// Without it -value would fail for a zero, since the save text drops the sign of zero.
    /// </summary>
    private static (int, int, int, int) Bits(Vector4 v) =>
        (BitConverter.SingleToInt32Bits(v.X + 0f), BitConverter.SingleToInt32Bits(v.Y + 0f),
         BitConverter.SingleToInt32Bits(v.Z + 0f), BitConverter.SingleToInt32Bits(v.W + 0f));

    [Fact]
    public void AbsentValuesReadAsTheirDefaultAndAnAbsentListAsEmpty()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        Assert.False(TypedPrefs.TryGetVector2("Missing", out _));
        Assert.Equal(new Vector2(3, 3), TypedPrefs.GetVector2("Missing", new Vector2(3, 3)));
        Assert.Equal(Vector4.One, TypedPrefs.GetVector4("Missing", Vector4.One));
        // A missing list ignores the default passed in and reads as empty; that default serves
        // only a list that is present but unreadable.
        Assert.Empty(TypedPrefs.GetVector4Array("Missing", [Vector4.One]));
        // Reading a missing value must not write its default into the save.
        Assert.Empty(host.Engine.Prefs.Keys());
    }

    /// <summary>
    /// The broken text is in the preferences before the host exists, so start-up itself meets it.
    /// The drone reads as zero and the text stays in place, unlike a readable record out of range,
    /// which start-up moves to a ".damaged" key.
    /// </summary>
    [Fact]
    public void AnUnreadableDroneRecordDoesNotStopStartUpOrTheFrameLoop()
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(":Vector2:ChildFighter1", "broken");
        using var host = new HeadlessHost(prefs);
        var keys = KeyControllersTests.StartKeys(host);
        host.Step(2);
        Assert.Equal(Vector2.Zero, keys.GetChildFighter(1));
        keys.ActiveChildFighter(1); // an unreadable record is left as it is
        Assert.Equal("broken", prefs.GetString(":Vector2:ChildFighter1"));
        // The wallet still reads its starting amount, so the broken record has not kept the rest
        // of the profile from being set up.
        Assert.Equal(1000, keys.GetCoin());
    }
}
