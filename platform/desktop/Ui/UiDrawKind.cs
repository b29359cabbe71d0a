namespace CrimsonYard.Platform.Desktop.Ui;

/// <summary>What one resolved UI draw call paints.</summary>
internal enum UiDrawKind
{
    /// <summary>A plain colour block.</summary>
    Rectangle,

    /// <summary>A colour block with rounded corners.</summary>
    RoundedRectangle,

    /// <summary>A part of a texture stretched over a rect.</summary>
    Texture,

    /// <summary>Quads of a radial fill, from the list's fan vertices.</summary>
    Fan,

    /// <summary>One line of text, with its outline if any.</summary>
    Text,
}
