using System.Xml;

namespace Skyrift.Platform.Tests.Services;

public class PlainJsonTests
{
#pragma warning disable IDE1006, CA1051
    public class Base { public long clientTime = 5; }
    public sealed class Derived : Base
    {
        public string b = "x";
        public int a = 1;
        public float f = 1.5f;
        public string? none;
        public Nested inner = new();
        public int[] list = [1, 2];
    }
    public sealed class Nested { public int n = 7; public bool on; }
#pragma warning restore IDE1006, CA1051

    [Fact]
    public void RecordsAreWrittenBaseFirstInDeclarationOrderAndReadBack()
    {
        string json = PlainJson.Serialize(new Derived());
        Assert.Equal("{\"clientTime\":5,\"b\":\"x\",\"a\":1,\"f\":1.5,\"none\":\"\",\"inner\":{\"n\":7,\"on\":false},\"list\":[1,2]}", json);
        var back = PlainJson.Deserialize<Derived>("{\"a\":3,\"unknown\":[1],\"inner\":null,\"b\":null}");
        Assert.Equal((3, "", 7, 5L, 1.5f), (back.a, back.b, back.inner.n, back.clientTime, back.f)); // absent keys keep the record's values
    }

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

    [Fact] // not inline data: attribute texts cannot hold a lone surrogate
    public void TextWithALoneSurrogateFails() =>
        Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<Derived>("{\"b\":\"" + '\uD800' + "\"}"));

    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><a>&e;</a>")]
    [InlineData("<a><b></a>")]
    [InlineData("<?xml version=\"1.0_lencoding=|utf-8\"?><a/>")] // the reader throws an ArgumentException for this one
    public void XmlWithADefinitionOrMalformedFails(string text) => Assert.Throws<XmlException>(() => SafeXml.Parse(text));

    [Fact]
    public void XmlOverTheLimitFails() => Assert.Throws<XmlException>(() => SafeXml.Parse("<a>" + new string('x', SafeXml.MaxChars) + "</a>"));
}
