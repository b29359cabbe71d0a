namespace CrimsonYard.Template.Input;

/// <summary>Small helpers shared by prototype games.</summary>
public static class TemplateUtils
{
    /// <summary>
    /// An index into a collection of <paramref name="length"/> elements that is walked once from the start and
    /// then repeats only its tail from <paramref name="startRepeatingIndex"/>.
    /// </summary>
    public static int GetModularIndexOfCollection(int index, int startRepeatingIndex, int length)
    {
        if (index < length)
        {
            return index;
        }

        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startRepeatingIndex, length);
        return startRepeatingIndex + ((index - startRepeatingIndex) % (length - startRepeatingIndex));
    }

    /// <summary>True if a UI raycast of all raycasters at the pointer position hits anything.</summary>
    public static bool IsPointerOverUI() => InputWrapper.RaycastHitsUi();
}
