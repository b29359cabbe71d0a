/*
 * Checks the conversion between JSON text and untyped .NET values in both directions. Parsing
 * yields long, double, bool, string, null, lists and string-keyed dictionaries; rendering also
 * takes other number types and arrays. Bad text throws JsonFormatException, while values that
 * cannot be written as JSON throw ArgumentException.
 */
using CrimsonYard.Platform.Json;

namespace CrimsonYard.Platform.Tests.Json;

public sealed class JsonValuesTests
{
    /// <summary>
    /// A number without a point or exponent becomes a long, otherwise a double even when whole, as
    /// with 3.0 and 1e3. The value of "big" is 2^53 + 1, which a double cannot hold, so it would
    /// come back changed if it were parsed through one.
    /// </summary>
    [Fact]
    public void ParseObject_GivesUntypedValues()
    {
        var map = JsonValues.ParseObject("""{"level":12,"big":9007199254740993,"ratio":0.5,"whole":3.0,"exp":1e3,"on":true,"off":false,"name":"Zoë","none":null,"list":[1,"a",[]],"inner":{"x":-2}}""");

        Assert.Equal(12L, map["level"]);
        Assert.Equal(9007199254740993L, map["big"]);
        Assert.Equal(0.5, map["ratio"]);
        Assert.Equal(3.0, map["whole"]);
        Assert.Equal(1000.0, map["exp"]);
        Assert.Equal(true, map["on"]);
        Assert.Equal(false, map["off"]);
        Assert.Equal("Zoë", map["name"]);
        Assert.Null(map["none"]);
        Assert.Equal(new List<object?> { 1L, "a", new List<object?>() }, map["list"]);
        Assert.Equal(-2L, Assert.IsType<Dictionary<string, object?>>(map["inner"])["x"]);
    }

    /// <summary>
    /// The last two inputs are valid JSON, refused because their root is not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{'a':1}")]
    [InlineData("{\"a\":1} trailing")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    public void ParseObject_MalformedOrNotAnObject_Throws(string json) =>
        Assert.Throws<JsonFormatException>(() => JsonValues.ParseObject(json));

    /// <summary>
    /// The brackets balance, so the depth of 200 is the only reason to refuse this text.
    /// </summary>
    [Fact]
    public void Parse_TooDeep_Throws() =>
        Assert.Throws<JsonFormatException>(() => JsonValues.Parse(new string('[', 200) + new string(']', 200)));

    /// <summary>
    /// A float has to be written from its own digits: 0.1f widened to double first would print as
    /// 0.10000000149011612. Whole doubles lose their point, so 3.0 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(3f, "3")]
    [InlineData(12.5, "12.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(3.0, "3")]
    [InlineData(-7, "-7")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData("a\"b\\c\n", "\"a\\\"b\\\\c\\n\"")]
    [InlineData("Zoë <3", "\"Zoë <3\"")]
    [InlineData(true, "true")]
    [InlineData(null, "null")]
    public void Render_Scalars(object? value, string expected) => Assert.Equal(expected, JsonValues.Render(value));

    [Fact]
    public void Render_MapsAndLists_CompactInInsertionOrder()
    {
        var value = new Dictionary<string, object?>
        {
            ["events"] = new List<object?> { new Dictionary<string, object?> { ["n"] = "start", ["t"] = 1.5 }, 2 },
            ["ids"] = new[] { 1, 2 },
            ["empty"] = new Dictionary<string, object?>(),
        };

        Assert.Equal("""{"events":[{"n":"start","t":1.5},2],"ids":[1,2],"empty":{}}""", JsonValues.Render(value));
    }

    /// <summary>
    /// The values are chosen to keep their types: an int would come back as a long, and so would
    /// 3.0, since it is written as 3.
    /// </summary>
    [Fact]
    public void RenderThenParse_RoundTrips()
    {
        var value = new Dictionary<string, object?> { ["a"] = 1L, ["b"] = 2.25, ["c"] = new List<object?> { "x", null, false } };
        Assert.Equal(value, JsonValues.ParseObject(JsonValues.Render(value)));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Render_NonFiniteNumber_Throws(object value) => Assert.Throws<ArgumentException>(() => JsonValues.Render(value));

    [Fact]
    public void Render_UnsupportedOrCyclicValues_Throw()
    {
        Assert.Throws<ArgumentException>(() => JsonValues.Render(new { A = 1 }));
        Assert.Throws<ArgumentException>(() => JsonValues.Render(new Dictionary<int, object?> { [1] = 1 }));
        // The list contains itself, so rendering must stop with an exception; endless recursion
        // would overflow the stack and end the test process.
        var cycle = new List<object?>();
        cycle.Add(cycle);
        Assert.Throws<ArgumentException>(() => JsonValues.Render(cycle));
    }
}
