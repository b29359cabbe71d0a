using CrimsonYard.Kit.Events.Records;

namespace CrimsonYard.Kit.Events.Tests.Records;

public sealed class BuilderTests
{
    [Fact]
    public void Builder_WithoutPuts_BuildsTypeAndValueOnly()
    {
        var evt = new Event.Builder("application_start", "{}").Build();
        Assert.Equal(
            [new("event_type", "application_start"), new("value", "{}")],
            evt.Fields);
    }

    [Theory]
    [InlineData("event_type")]
    [InlineData("value")]
    [InlineData("online")]
    public void Put_NameAlreadyPut_FailsAndLeavesBuilderUnchanged(string name)
    {
        var builder = new Event.Builder("t", "v").Put("online", true);

        var error = Assert.Throws<Exception>(() => builder.Put(name, "again"));

        Assert.Equal("Key already put: " + name, error.Message);
        Assert.Equal(3, builder.Build().Fields.Count);
        Assert.True(builder.Build().TryGetValue(name, out var kept) && !"again".Equals(kept));
    }

    [Fact]
    public void Put_NamesDifferingInCase_AreDistinct()
    {
        var evt = new Event.Builder("t", "v").Put("Value", "other").Build();
        Assert.Equal(["event_type", "value", "Value"], evt.Fields.Select(f => f.Key));
    }

    [Fact]
    public void NullTypeValueOrName_FailWithShouldNotBeNull_ButNullFieldValueIsKept()
    {
        Assert.Equal("Should not be null", Assert.Throws<Exception>(() => new Event.Builder(null!, "v")).Message);
        Assert.Equal("Should not be null", Assert.Throws<Exception>(() => new Event.Builder("t", null!)).Message);
        Assert.Equal("Should not be null", Assert.Throws<Exception>(() => new Event.Builder("t", "v").Put(null!, 1L)).Message);

        var evt = new Event.Builder("t", "v").Put("n", null).Build();
        Assert.True(evt.TryGetValue("n", out var value));
        Assert.Null(value);
    }

    [Fact]
    public void Build_FreezesACopy_LaterPutsDoNotReachIt()
    {
        var builder = new Event.Builder("t", "v");
        var first = builder.Build();
        builder.Put("later", 1L);
        var second = builder.Build();

        Assert.Equal(2, first.Fields.Count);
        Assert.Equal(3, second.Fields.Count);
        Assert.NotSame(first, second);
    }
}
