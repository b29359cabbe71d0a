namespace CrimsonYard.Template.Input.Tests;

public sealed class TemplateUtilsTests
{
    [Theory]
    [InlineData(3, 2, 5, 3)]
    [InlineData(4, 2, 5, 4)]
    [InlineData(5, 2, 5, 2)]
    [InlineData(7, 2, 5, 4)]
    [InlineData(8, 2, 5, 2)]
    [InlineData(9, 0, 3, 0)]
    [InlineData(12, 4, 5, 4)]
    public void ModularIndex_WalksOnceThenRepeatsTheTail(int index, int startRepeating, int length, int expected) =>
        Assert.Equal(expected, TemplateUtils.GetModularIndexOfCollection(index, startRepeating, length));

    [Fact]
    public void ModularIndex_WithoutATailToRepeat_IsRejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TemplateUtils.GetModularIndexOfCollection(6, 5, 5));
}
