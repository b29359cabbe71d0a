/*
 * Builds the model text from two Linux DMI files and, when both give nothing, from the OS
 * description or a constant, so the result is never empty.
 */
using System.Runtime.InteropServices;

namespace CrimsonYard.Platform.Device;

/// <summary>Reads the host machine's manufacturer and model text.</summary>
internal static class HostDeviceModel
{
    public const string Fallback = "Desktop";

    private const string DmiFolder = "/sys/devices/virtual/dmi/id";

    public static string Read()
    {
        var vendor = ReadDmi("sys_vendor");
        var product = ReadDmi("product_name");
        var model = Compose(vendor, product);
        if (model.Length > 0)
        {
            return model;
        }

        var os = RuntimeInformation.OSDescription.Trim();
        return os.Length > 0 ? os : Fallback;
    }

    /// <summary>"vendor product", leaving out empty parts and a vendor the product name already starts with.</summary>
    internal static string Compose(string vendor, string product)
    {
        // Only two empty parts give an empty result, which sends Read on to the OS description.
        // "Acme" with "acme X1" gives "acme X1"; with "X1", "Acme X1".
        if (vendor.Length == 0 || product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase))
        {
            return product;
        }

        return product.Length == 0 ? vendor : vendor + " " + product;
    }

    private static string ReadDmi(string name)
    {
        // The file may exist yet refuse access or fail mid-read; that counts as an empty part,
        // like a missing file.
        try
        {
            var path = Path.Combine(DmiFolder, name);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }
}
