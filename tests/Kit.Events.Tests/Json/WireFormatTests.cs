using CrimsonYard.Kit.Events.Json;
using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Kit.Events.Tests.Json;

public sealed class WireFormatTests
{
    [Fact]
    public void ToJson_EnrichedEvent_IsTheServersBatchByteForByte()
    {
        var evt = new Event.Builder("start_level", "{\"app_key\":\"crimson_yard\",\"levelId\":3,\"total_app_time\":125.5,\"total_played_time\":40.25}")
            .Put("installation_id", "0f8fad5b-d9cb-469f-a165-70867728950e")
            .Put("local_ts_millis", 1700000000123L)
            .Put("online", true)
            .Put("vendor_id", "android-vendor-id")
            .Put("apps_flyer_id", "")
            .Put("os_version", "30")
            .Build();

        Assert.Equal(
            "{\"events\":[{\"event_type\":\"start_level\",\"value\":\"{\\\"app_key\\\":\\\"crimson_yard\\\",\\\"levelId\\\":3,\\\"total_app_time\\\":125.5,\\\"total_played_time\\\":40.25}\",\"installation_id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"local_ts_millis\":1700000000123,\"online\":true,\"vendor_id\":\"android-vendor-id\",\"apps_flyer_id\":\"\",\"os_version\":\"30\"}]}",
            Event.ToJson([evt]));
    }

    [Theory]
    [InlineData("quotation mark", "a\"b", "a\\\"b")]
    [InlineData("backslash", "a\\b", "a\\\\b")]
    [InlineData("named controls", "\b\f\n\r\t", "\\b\\f\\n\\r\\t")]
    [InlineData("other controls", "\u0000\u0001\u000b\u001b\u001f", "\\u0000\\u0001\\u000b\\u001b\\u001f")]
    [InlineData("line separators", "\u0085\u2028\u2029", "\\u0085\\u2028\\u2029")]
    [InlineData("letters beyond ASCII", "élan ß 日本 🎯", "élan ß 日本 🎯")]
    [InlineData("solidus, apostrophe, markup", "/'<>&", "/'<>&")]
    [InlineData("delete and space", "\u007f ~", "\u007f ~")]
    [InlineData("mixed", "é\"\\\n", "é\\\"\\\\\\n")]
    public void ToJson_EscapesOnlyTheServersCharacters(string name, string value, string rendered)
    {
        var evt = new Event.Builder("t", value).Build();
        Assert.True(
            Event.ToJson([evt]) == "{\"events\":[{\"event_type\":\"t\",\"value\":\"" + rendered + "\"}]}",
            name);
    }

    [Fact]
    public void ToJson_FieldNamesEscapeLikeValues()
    {
        var evt = new Event.Builder("t", "v").Put("a\"\u2028", 1L).Build();
        Assert.Equal("{\"events\":[{\"event_type\":\"t\",\"value\":\"v\",\"a\\\"\\u2028\":1}]}", Event.ToJson([evt]));
    }

    public static TheoryData<string, object?, string> ValueKinds => new()
    {
        { "null", null, "null" },
        { "true", true, "true" },
        { "false", false, "false" },
        { "zero", 0L, "0" },
        { "negative", -42L, "-42" },
        { "largest", long.MaxValue, "9223372036854775807" },
        { "smallest", long.MinValue, "-9223372036854775808" },
        { "empty text", "", "\"\"" },
    };

    [Theory]
    [MemberData(nameof(ValueKinds))]
    public void ToJson_RendersEachValueKind(string name, object? value, string rendered)
    {
        var evt = new Event.Builder("t", "v").Put("f", value).Build();
        Assert.True(Event.ToJson([evt]) == "{\"events\":[{\"event_type\":\"t\",\"value\":\"v\",\"f\":" + rendered + "}]}", name);
    }

    [Fact]
    public void ToJson_ListsEventsInOrderAndMembersInPutOrder()
    {
        var first = new Event.Builder("a", "1").Put("z", 1L).Put("os_version", "30").Put("configs", "[]").Build();
        var second = new Event.Builder("b", "2").Build();

        Assert.Equal(
            "{\"events\":[{\"event_type\":\"a\",\"value\":\"1\",\"z\":1,\"os_version\":\"30\",\"configs\":\"[]\"},{\"event_type\":\"b\",\"value\":\"2\"}]}",
            Event.ToJson([first, second]));
        Assert.Equal("{\"events\":[]}", Event.ToJson([]));
    }

    public static TheoryData<object?, string> OtherKinds => new()
    {
        { 12.0, "12.0" },
        { 125.5f, "125.5" },
        { 0.1f, "0.1" },
        { 1e300, "1E+300" },
        { double.NaN, "\"NaN\"" },
        { 7, "7" },
        { new Dictionary<string, object?> { ["k"] = "v", ["n"] = null }, "{\"k\":\"v\",\"n\":null}" },
        { new List<object?> { 1L, "a", false }, "[1,\"a\",false]" },
        { new RawJson("{\"pre\":1}"), "{\"pre\":1}" },
    };

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void Serialize_RendersKindsThatInterceptorsMayPut(object? value, string rendered) =>
        Assert.Equal(rendered, CompactJson.Serialize(value));

    [Fact]
    public void Serialize_UnknownKind_FailsInsteadOfGuessing() =>
        Assert.Throws<NotSupportedException>(() => CompactJson.Serialize(new { a = 1 }));
}
