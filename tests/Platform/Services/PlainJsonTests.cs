/*
 * Pins down how PlainJson writes and reads records, how ServiceEventLog writes an event, and what
 * SafeXml refuses. The nested classes are sample records whose field order, defaults and odd
 * values form the expected texts, so changing a field there means changing the strings below.
 * Writing is compared character by character. Reading is mostly checked by a round trip: a text is
 * read into Rec and written back, or its error message is taken. The XML tests at the end only
 * look at the kind of exception.
 */
using System.Xml;

namespace Skyrift.Platform.Tests.Services;

public class PlainJsonTests
{
#pragma warning disable IDE1006, CA1051, CA1707, CA2211, CS0414, IDE0051
    /// <summary>
    /// The base holds a field of its own so that the tests can see it written ahead of the derived
    /// fields.
    /// </summary>
    public class Base { public long clientTime = 5; }
    public sealed class Derived : Base
    {
        /// <summary>
        /// Declared b before a on purpose: sorting by name would swap them and fail the test.
        /// </summary>
        public string b = "x";
        public int a = 1;
        public float f = 1.5f;
        /// <summary>
        /// A null text is written as "", not as null.
        /// </summary>
        public string? none;
        public Nested inner = new();
        public int[] list = [1, 2];
    }
    public sealed class Nested { public int n = 7; public bool on; }

    /// <summary>
    /// The gap in the values tells the number from the position: B is written as 7, not 1, in a
    /// record.
    /// </summary>
    public enum Kind { A = 0, B = 7 }
    public class LongBase { public long clientTime = long.MinValue; }
    public sealed class Item { public string name = "i"; public double d = 0.1; }

    /// <summary>Every kind of value a record can hold, with the texts and reals that are easy to write wrong.</summary>
    public sealed class Everything : LongBase
    {
        public string s = "q\"b\\s\n\r\t\u0001\u0008\u000c\u001f\u007f<>&'+`é😀\u2028\u2029\ufffd/";
        public string? nul;
        /// <summary>
        /// NaN and infinity have no JSON form and are written as 0, while negative zero keeps its
        /// sign as -0. The others use the shortest text that reads back as the same float, so 0.1f
        /// gives 0.1 and not the digits of its double value.
        /// </summary>
        public float f1 = 0.1f, f2 = 1e20f, f3 = 1e-7f, f4 = float.NaN, f5 = float.PositiveInfinity, f6 = -0f, f7 = float.MaxValue, f8 = 123456.7f, f9 = 3f;
        /// <summary>
        /// Doubles follow the same rules: NaN becomes 0, and 5e-324, the smallest positive double,
        /// keeps its value.
        /// </summary>
        public double d1 = 0.1, d2 = 1e300, d3 = double.NaN, d4 = 5e-324, d5 = 1.0 / 3;
        public int i = -5;
        public bool yes = true;
        public Kind k = Kind.B;
        public short sh = -3;
        public byte by = 200;
        /// <summary>
        /// Above int.MaxValue, so passing it through an int would change it; the ulong below does
        /// the same for long.
        /// </summary>
        public uint ui = 4000000000;
        public ulong ul = ulong.MaxValue;
        /// <summary>
        /// A null record or array is written as null, unlike the null text above, which becomes "".
        /// </summary>
        public Item? none;
        public int[]? noArray;
        public List<int> li = [1, 2];
        public List<Item> items = [new Item(), new Item { name = "" }];
        public Item[] arr = [new Item()];
        /// <summary>
        /// The rule for null texts holds inside an array too: the second element is written as "".
        /// </summary>
        public string[] strs = ["a", null!];
        /// <summary>
        /// Dictionary entries are written in the order they were added, and a null value stays null
        /// because its declared type is object, not text.
        /// </summary>
        public Dictionary<string, object?> dict = new() { ["x"] = 1, ["y"] = "t", ["z"] = null };
        /// <summary>
        /// Static, private and constant members and properties must be absent from the written
        /// text; the public readonly field must be present, and comes last.
        /// </summary>
        public static int Global = 3;
        private int hidden = 4;
        public int Prop { get; set; } = 8;
        public readonly int ro = 6;
        public const int C = 2;
    }

    /// <summary>
    /// The target of the reading tests. Every field has a default other than the type's own, apart
    /// from the flag and the empty list, so a key that was skipped shows up as its default in the
    /// text written back.
    /// </summary>
    public sealed class Rec
    {
        public int a = 1;
        public string b = "x";
        public float f = 1.5f;
        public double d = 2.5;
        public long l = 3;
        public bool on;
        public Sub inner = new();
        public int[] list = [1, 2];
        public List<Sub> subs = [];
        public float[] fs = [1f];
    }
    public sealed class Sub { public int n = 7; public string t = "t"; }
#pragma warning restore IDE1006, CA1051, CA1707, CA2211, CS0414, IDE0051

    [Fact]
    public void RecordsAreWrittenBaseFirstInDeclarationOrderAndReadBack()
    {
        string json = PlainJson.Serialize(new Derived());
        Assert.Equal("{\"clientTime\":5,\"b\":\"x\",\"a\":1,\"f\":1.5,\"none\":\"\",\"inner\":{\"n\":7,\"on\":false},\"list\":[1,2]}", json);
        // Covers four cases at once: a is replaced, an unknown key is skipped with its whole
        // value, a null record gives a new one with n = 7, and a null text gives "".
        var back = PlainJson.Deserialize<Derived>("{\"a\":3,\"unknown\":[1],\"inner\":null,\"b\":null}");
        Assert.Equal((3, "", 7, 5L, 1.5f), (back.a, back.b, back.inner.n, back.clientTime, back.f)); // absent keys keep the record's values
    }

    /// <summary>The bytes are stored and sent: these are the texts the game has always written.</summary>
    [Fact]
    public void TheTextsKeepTheirBytes()
    {
        // LongBase's field comes first, with the lowest long written in full.
        Assert.Equal("{\"clientTime\":-9223372036854775808,\"s\":\"q\\\"b\\\\s\\n\\r\\t\\u0001\\u0008\\u000c\\u001f\u007f<>&'+`é😀\u2028\u2029\ufffd/\",\"nul\":\"\","
            + "\"f1\":0.1,\"f2\":1E+20,\"f3\":1E-07,\"f4\":0,\"f5\":0,\"f6\":-0,\"f7\":3.4028235E+38,\"f8\":123456.7,\"f9\":3,\"d1\":0.1,\"d2\":1E+300,\"d3\":0,\"d4\":5E-324,\"d5\":0.3333333333333333,"
            + "\"i\":-5,\"yes\":true,\"k\":7,\"sh\":-3,\"by\":200,\"ui\":4000000000,\"ul\":18446744073709551615,\"none\":null,\"noArray\":null,\"li\":[1,2],"
            + "\"items\":[{\"name\":\"i\",\"d\":0.1},{\"name\":\"\",\"d\":0.1}],\"arr\":[{\"name\":\"i\",\"d\":0.1}],\"strs\":[\"a\",\"\"],\"dict\":{\"x\":1,\"y\":\"t\",\"z\":null},\"ro\":6}", PlainJson.Serialize(new Everything()));
        Assert.Equal("{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}", PlainJson.Serialize(new Rec()));
        // Event parameters go by other rules than record fields: NaN and infinity become null, not
        // 0, and a null stays null. Types without a JSON form of their own are written as quoted
        // text, so 1.5m gives "1.5" and Kind.B gives "B" where a record gives 7. The date is
        // written month first, whatever the machine's culture.
        var e = new ServiceEvent("svc\"", "name\n", [
            new("n", null), new("s", "a\"<é😀\u0001"), new("d", 0.1), new("dn", double.NaN), new("f", 0.1f), new("fi", float.NegativeInfinity),
            new("i", -3), new("l", long.MaxValue), new("b", false), new("m", 1.5m), new("k", Kind.B), new("dt", new DateTime(2020, 1, 2, 3, 4, 5)), new("big", 1e21), new("fbig", 1e20f)]);
        Assert.Equal("{\"service\":\"svc\\\"\",\"name\":\"name\\n\",\"parameters\":[[\"n\",null],[\"s\",\"a\\\"<é😀\\u0001\"],[\"d\",0.1],[\"dn\",null],[\"f\",0.1],[\"fi\",null],"
            + "[\"i\",-3],[\"l\",9223372036854775807],[\"b\",false],[\"m\",\"1.5\"],[\"k\",\"B\"],[\"dt\",\"01/02/2020 03:04:05\"],[\"big\",1E+21],[\"fbig\",1E+20]]}", ServiceEventLog.ToLine(e));
    }

    /// <summary>What an odd text reads as: the record it gives, written back, or the message it fails with.</summary>
    [Theory]
    [InlineData("{}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"a\":2}", "{\"a\":2,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"zz\":1,\"a\":2,\"nest\":{\"q\":[1,{}]}}", "{\"a\":2,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"a\":1.5}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":\"1\"}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":3000000000}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":1e2}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":100.0}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":-0}", "{\"a\":0,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"a\":null}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":true}", "\"a\" must be a whole number.")]
    [InlineData("{\"b\":3}", "\"b\" must be a text.")]
    [InlineData("{\"b\":null}", "{\"a\":1,\"b\":\"\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"b\":[]}", "\"b\" must be a text.")]
    [InlineData("{\"f\":\"2\"}", "\"f\" must be a number.")]
    [InlineData("{\"f\":1e39}", "\"f\" must be a number.")]
    [InlineData("{\"f\":1e-50}", "{\"a\":1,\"b\":\"x\",\"f\":0,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"f\":null}", "\"f\" must be a number.")]
    [InlineData("{\"d\":1e400}", "\"d\" must be a number.")]
    [InlineData("{\"d\":2}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"l\":9223372036854775808}", "\"l\" must be a whole number.")]
    [InlineData("{\"l\":1.0}", "\"l\" must be a whole number.")]
    [InlineData("{\"on\":1}", "\"on\" must be true or false.")]
    [InlineData("{\"on\":\"true\"}", "\"on\" must be true or false.")]
    [InlineData("{\"on\":null}", "\"on\" must be true or false.")]
    [InlineData("{\"inner\":[]}", "\"inner\" must be an object.")]
    [InlineData("{\"inner\":null}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"inner\":{\"n\":\"x\"}}", "\"inner.n\" must be a whole number.")]
    [InlineData("{\"inner\":{\"t\":5}}", "\"inner.t\" must be a text.")]
    [InlineData("{\"inner\":{\"zz\":1}}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"inner\":5}", "\"inner\" must be an object.")]
    [InlineData("{\"list\":null}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":null,\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"list\":{}}", "\"list\" must be a list.")]
    [InlineData("{\"list\":[1,\"x\"]}", "\"list[1]\" must be a whole number.")]
    [InlineData("{\"list\":[1,2.5]}", "\"list[1]\" must be a whole number.")]
    [InlineData("{\"list\":[]}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[],\"subs\":[],\"fs\":[1]}")]
    [InlineData("{\"subs\":[{\"n\":1},{\"n\":\"q\"}]}", "\"subs[1].n\" must be a whole number.")]
    [InlineData("{\"subs\":[null]}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[{\"n\":7,\"t\":\"t\"}],\"fs\":[1]}")]
    [InlineData("{\"subs\":null}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":null,\"fs\":[1]}")]
    [InlineData("{\"subs\":[5]}", "\"subs[0]\" must be an object.")]
    [InlineData("{\"fs\":[null]}", "\"fs[0]\" must be a number.")]
    // of two wrong values, the first in the text is named
    [InlineData("{\"b\":3,\"a\":1.5}", "\"b\" must be a text.")]
    [InlineData("{\"a\":1.5,\"b\":3}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":1,\"a\":2}", "{\"a\":2,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    // a repeated key: each of its values must fit
    [InlineData("{\"a\":1.5,\"a\":2}", "\"a\" must be a whole number.")]
    [InlineData("{\"a\":2,\"a\":1.5}", "\"a\" must be a whole number.")]
    [InlineData("{\"A\":5}", "{\"a\":1,\"b\":\"x\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("[1]", "The text does not hold an object.")]
    [InlineData("\"x\"", "The text does not hold an object.")]
    [InlineData("5", "The text does not hold an object.")]
    [InlineData("null", "The text does not hold an object.")]
    [InlineData("{\"a\":", "The text is not JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed. LineNumber: 0 | BytePositionInLine: 5.")]
    [InlineData("", "The text is empty.")]
    [InlineData(" ", "The text is not JSON: The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true. LineNumber: 0 | BytePositionInLine: 1.")]
    [InlineData("{\"a\":1}x", "The text is not JSON: 'x' is invalid after a single JSON value. Expected end of data. LineNumber: 0 | BytePositionInLine: 7.")]
    [InlineData("{\"a\":1,}", "The text is not JSON: The JSON object contains a trailing comma at the end which is not supported in this mode. Change the reader options. LineNumber: 0 | BytePositionInLine: 7.")]
    [InlineData("{/*c*/\"a\":1}", "The text is not JSON: '/' is invalid after a value. Expected either ',', '}', or ']'. LineNumber: 0 | BytePositionInLine: 1.")]
    [InlineData("{'a':1}", "The text is not JSON: ''' is an invalid start of a property name. Expected a '\"'. LineNumber: 0 | BytePositionInLine: 1.")]
    [InlineData("\u00ef\u00bb\u00bf{\"a\":1}", "The text is not JSON: '0xC3' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 0.")]
    [InlineData("\ufeff{\"a\":1}", "The text is not JSON: '0xEF' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 0.")]
    // half a surrogate pair is not a text (it used to escape as an InvalidOperationException)
    [InlineData("{\"b\":\"\\ud800\"}", "\"b\" must be a text.")]
    [InlineData("{\"b\":\"a\\u0000b\"}", "{\"a\":1,\"b\":\"a\\u0000b\",\"f\":1.5,\"d\":2.5,\"l\":3,\"on\":false,\"inner\":{\"n\":7,\"t\":\"t\"},\"list\":[1,2],\"subs\":[],\"fs\":[1]}")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "The text is not JSON: The maximum configured depth of 32 has been exceeded. Cannot read next JSON array. LineNumber: 0 | BytePositionInLine: 32.")]
    public void OddTextsReadAsBefore(string json, string outcome)
    {
        // The outcome is either the record written back or the error message, so one string per
        // row covers both. Whole numbers go by their spelling, not their value: 1e2 and 100.0 are
        // refused for an int though both equal 100. For a float, 1e39 is too large and fails,
        // while 1e-50 is merely rounded to 0.
        string got;
        // Only PlainJsonException is caught; any other exception escaping the reader fails the
        // row. Its message gives the path to the bad value, such as "subs[1].n" for the second
        // element of the list.
        try { got = PlainJson.Serialize(PlainJson.Deserialize<Rec>(json)); }
        catch (PlainJsonException e) { got = e.Message; }
        Assert.Equal(outcome, got);
    }

    /// <summary>
    /// Only the exception type matters here, this time for a record with a base class; the messages
    /// are compared in OddTextsReadAsBefore.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1.5}")]
    [InlineData("{\"a\":\"1\"}")]
    [InlineData("{\"a\":3000000000}")]
    [InlineData("{\"f\":\"2\"}")]
    [InlineData("{\"b\":3}")]
    [InlineData("{\"inner\":[]}")]
    [InlineData("[1]")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    public void AValueOfTheWrongKindFails(string json) => Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Derived>(json));

    /// <summary>
    /// The half pair stands raw in the text here, while OddTextsReadAsBefore has it as a JSON
    /// escape; both ways must end in the same exception.
    /// </summary>
    [Fact] // not inline data: attribute texts cannot hold a lone surrogate
    public void TextWithALoneSurrogateFails() =>
        Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Derived>("{\"b\":\"" + '\uD800' + "\"}"));

    [Fact]
    public void NullRecordsInAListReadAsNewRecordsAndNullListsStayNull()
    {
        // The null element becomes a new Sub with its default n = 7, and the null list replaces
        // the default [1,2] instead of leaving it.
        var r = PlainJson.Deserialize<Rec>("{\"subs\":[null,{\"n\":2}],\"list\":null}");
        Assert.Equal((7, 2), (r.subs[0].n, r.subs[1].n));
        Assert.Null(r.list);
    }

    [Fact]
    public void TooDeepATextIsNotRead()
    {
        // One brace before "inner" and 40 more make 41 levels, closed by 41 braces, so the text is
        // well formed and fails for its depth alone. The key "x" is unknown to Sub, which shows
        // that the limit of 32 also counts inside skipped values.
        string deep = "{\"inner\":" + string.Concat(Enumerable.Repeat("{\"x\":", 40)) + "1" + new string('}', 41);
        Assert.StartsWith("The text is not JSON: The maximum configured depth of 32 has been exceeded.", Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Rec>(deep)).Message);
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so the ArgumentException of the last row has to
    /// reach the caller as an XmlException. The first row must fail rather than return the contents
    /// of the file its entity names.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><a>&e;</a>")]
    [InlineData("<a><b></a>")]
    [InlineData("<?xml version=\"1.0_lencoding=|utf-8\"?><a/>")] // the reader throws an ArgumentException for this one
    public void XmlWithADefinitionOrMalformedFails(string text) => Assert.Throws<XmlException>(() => SafeXml.Parse(text));

    /// <summary>
    /// The tags add 7 characters to MaxChars of text; the document is otherwise well formed, so its
    /// length is the reason it fails.
    /// </summary>
    [Fact]
    public void XmlOverTheLimitFails() => Assert.Throws<XmlException>(() => SafeXml.Parse("<a>" + new string('x', SafeXml.MaxChars) + "</a>"));
}
