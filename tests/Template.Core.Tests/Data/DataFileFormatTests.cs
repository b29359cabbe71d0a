using System.Globalization;
using CrimsonYard.Platform.Logging;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Tests.Support;
using CrimsonYard.Tests.Support;

namespace CrimsonYard.Template.Core.Tests.Data;

public sealed class DataFileFormatTests : IDisposable
{
    private readonly DataDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    public static TheoryData<object, string> Values => new()
    {
        { 12, "12" },
        { -7, "-7" },
        { long.MaxValue, "9223372036854775807" },
        { 12.5f, "12.5" },
        { 3.0f, "3.0" },
        { 0.1f, "0.1" },
        { -0.25f, "-0.25" },
        { 1e-7f, "1E-07" },
        { 16777216f, "16777216.0" },
        { 0.1d, "0.1" },
        { true, "true" },
        { false, "false" },
        { "a \"quoted\" é", "\"a \\\"quoted\\\" é\"" },
        { float.NaN, "\"NaN\"" },
    };

    private string SaveOne(object value)
    {
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "format");
        store.SetData("k", value);
        store.SaveData();
        return File.ReadAllText(_directory.File("format.data"));
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void SaveData_WritesEachValueInItsCompactJsonForm(object value, string json) =>
        Assert.Equal("{\"k\":" + json + "}", SaveOne(value));

    [Fact]
    public void SaveData_WritesMembersInOrder_WithoutSpacesOrByteOrderMark()
    {
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "proto_data");
        store.SetData("Currency_currency_value", 120);
        store.SetData("Level_level_level", 3);
        store.SaveData();

        var bytes = File.ReadAllBytes(_directory.File("proto_data.data"));
        Assert.Equal("{\"Currency_currency_value\":120,\"Level_level_level\":3}", System.Text.Encoding.UTF8.GetString(bytes));
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Theory]
    [InlineData(12, typeof(long), 12L)]
    [InlineData(-40, typeof(long), -40L)]
    [InlineData(12.5f, typeof(double), 12.5d)]
    [InlineData(3.0f, typeof(double), 3.0d)]
    [InlineData(true, typeof(bool), true)]
    [InlineData("text", typeof(string), "text")]
    public void Reload_GivesTheUntypedReadersValue(object saved, Type type, object reloaded)
    {
        SaveOne(saved);
        using var host = _directory.Start();
        var value = new DataManagerImpl(host.Engine, "format").GetData("k");

        Assert.IsType(type, value);
        Assert.Equal(reloaded, value);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(-123.456f)]
    [InlineData(float.MaxValue)]
    public void Reload_ReadsBackTheSameFloatAfterConversion(float saved)
    {
        SaveOne(saved);
        using var host = _directory.Start();

        Assert.Equal(saved, new DataManagerImpl(host.Engine, "format").ReadFloat("k"));
    }

    [Fact]
    public void Reload_OfAnInteger_ConvertsToTheSameInt()
    {
        SaveOne(int.MinValue);
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "format");

        Assert.Equal(int.MinValue, store.ReadInt("k"));
        Assert.Equal(int.MinValue, Convert.ToInt32(store.GetData("k"), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Reload_KeepsNestedAndNullMembers_AndWritesThemBack()
    {
        using (_directory.Start())
        {
        }

        File.WriteAllText(_directory.File("format.data"), "{ \"n\": null, \"list\": [1, {\"a\": true}], \"x\": 1 }");
        using var host = _directory.Start();
        var store = new DataManagerImpl(host.Engine, "format");
        Assert.False(store.HasData("n"));
        store.SaveData();

        Assert.Equal("{\"n\":null,\"list\":[1,{\"a\":true}],\"x\":1}", File.ReadAllText(_directory.File("format.data")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"Level_level_level\":3")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("{\"k\":\"\\ud800\"}")]
    [InlineData("{\"\\udc00\":1}")]
    public void DamagedFile_IsMovedAside_TheStoreStartsEmpty_AndSavingWritesAFreshFile(string damaged)
    {
        using (_directory.Start())
        {
        }

        var path = _directory.File("proto_data.data");
        File.WriteAllText(path, damaged);
        using var host = _directory.Start();

        var store = new DataManagerImpl(host.Engine, "proto_data");

        Assert.False(store.HasData("Level_level_level"));
        Assert.Equal(damaged, File.ReadAllText(path + ".corrupt"));
        Assert.False(File.Exists(path));
        var error = Assert.Single(host.Lines(LogSeverity.Error));
        Assert.StartsWith("[QUARN][DataManager] File at " + store.Path + " cannot be used (it holds no JSON object); moved to " + path + ".corrupt", error);

        store.SetData("Level_level_level", 1);
        store.SaveData();
        Assert.Equal("{\"Level_level_level\":1}", File.ReadAllText(path));
    }
}
