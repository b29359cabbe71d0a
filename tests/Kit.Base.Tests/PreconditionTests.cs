namespace CrimsonYard.Kit.Base.Tests;

public sealed class PreconditionTests
{
    [Fact]
    public void CheckNotNull_FailsWithTheGivenOrDefaultMessage_OnlyForNull()
    {
        Precondition.CheckNotNull(new object());
        Precondition.CheckNotNull("", "unused");

        Assert.Equal("Object is null", Assert.Throws<Exception>(() => Precondition.CheckNotNull(null)).Message);
        Assert.Equal("no window", Assert.Throws<Exception>(() => Precondition.CheckNotNull(null, "no window")).Message);
    }
}
