using CrimsonYard.Kit.Base.Enums;

namespace CrimsonYard.Kit.Base.Tests.Enums;

public sealed class EnumUtilsTests
{
    public enum Sample
    {
        [EnumCustomStringName("first-one")]
        First,
        Second,
    }

    [Theory]
    [InlineData(Sample.First, "first-one")]
    [InlineData(Sample.Second, "Second")]
    public void CustomNames_RoundTrip_AndValuesWithoutOneUseTheirName(Sample value, string text)
    {
        Assert.Equal(text, EnumUtils.GetEnumCustomStringName(value));
        Assert.Equal(value, EnumUtils.GetEnumFromCustomStringName<Sample>(text));
    }

    [Fact]
    public void AnUnknownText_Fails() =>
        Assert.Throws<ArgumentException>(() => EnumUtils.GetEnumFromCustomStringName<Sample>("First"));
}
