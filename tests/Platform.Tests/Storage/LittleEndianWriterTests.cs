using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Storage;

public sealed class LittleEndianWriterTests
{
    public static TheoryData<string, Action<LittleEndianWriter>, string> Fields => new()
    {
        { "byte", w => w.Byte(0xAB), "AB" },
        { "uint16", w => w.UInt16(0x1234), "3412" },
        { "int32", w => w.Int32(-2), "FEFFFFFF" },
        { "int64", w => w.Int64(0x0102030405060708), "0807060504030201" },
        { "single", w => w.Single(1f), "0000803F" },
        { "bytes", w => w.Bytes([1, 2, 3]), "010203" },
        // 16-bit byte length, then UTF-8: "é" takes two bytes.
        { "utf8 text", w => w.Utf8Text("aé"), "0300" + "61C3A9" },
        // 32-bit length in code units, then the units as they are, an unpaired surrogate included.
        { "utf16 text", w => w.Utf16Text("a\uD800"), "02000000" + "6100" + "00D8" },
        { "empty texts", w => { w.Utf8Text(""); w.Utf16Text(""); }, "0000" + "00000000" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void EachField_HasItsLittleEndianLayout(string field, Action<LittleEndianWriter> write, string expectedHex)
    {
        var writer = new LittleEndianWriter();
        write(writer);
        Assert.True(Convert.ToHexString(writer.Written) == expectedHex, $"{field}: {Convert.ToHexString(writer.Written)}");
    }

    [Fact]
    public void ValuesTooLargeForA16BitField_AreRefused_AndNothingIsWritten()
    {
        var writer = new LittleEndianWriter();

        Assert.Throws<OverflowException>(() => writer.UInt16(65536));
        Assert.Throws<OverflowException>(() => writer.Utf8Text(new string('x', 65536)));

        Assert.Equal(0, writer.Written.Length);
    }
}
