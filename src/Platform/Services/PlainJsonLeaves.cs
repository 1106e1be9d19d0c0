using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyrift.Platform;

/// <summary>
/// The values at the leaves of <see cref="PlainJson"/> records, read strictly: a text only from a string (a null
/// as the empty text), a flag only from true or false, an integer only from a whole number that fits, a real only
/// from a finite number. A real that is not finite is written as 0 and a null text as "".
/// </summary>
internal static class PlainJsonLeaves
{
    /// <summary>A leaf value of the wrong kind: what was expected ("a whole number").</summary>
    public sealed class Mismatch(string expected) : JsonException
    {
        public string Expected { get; } = expected;
    }

    public static readonly JsonConverter<string> Text = new TextConverter();
    public static readonly JsonConverter<bool> Flag = new FlagConverter();
    public static readonly JsonConverter<int> Whole = new WholeConverter();
    public static readonly JsonConverter<long> Long = new LongConverter();
    public static readonly JsonConverter<float> Single = new SingleConverter();
    public static readonly JsonConverter<double> Double = new DoubleConverter();

    private sealed class TextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.Null => "",
            JsonTokenType.String => ReadString(ref reader),
            _ => throw new Mismatch("a text"),
        };

        /// <summary>The string at the reader; one holding half a surrogate pair is not a text.</summary>
        private static string ReadString(ref Utf8JsonReader reader)
        {
            try { return reader.GetString()!; }
            catch (InvalidOperationException) { throw new Mismatch("a text"); }
        }

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
    }

    private sealed class FlagConverter : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw new Mismatch("true or false"),
        };

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
    }

    private sealed class WholeConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value) ? value : throw new Mismatch("a whole number");

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class LongConverter : JsonConverter<long>
    {
        public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long value) ? value : throw new Mismatch("a whole number");

        public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value) ? value : throw new Mismatch("a number");

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(float.IsFinite(value) ? value : 0f);
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double value) && double.IsFinite(value) ? value : throw new Mismatch("a number");

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(double.IsFinite(value) ? value : 0d);
    }
}
