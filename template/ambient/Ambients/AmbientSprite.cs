using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ambient.Ambients;

/// <summary>Marks a sprite or UI graphic whose colour comes from one of the active ambient's custom colours.</summary>
public sealed class AmbientSprite : Component
{
    private bool _init;
    private SpriteRenderer? _spriteRenderer;
    private Graphic? _rawGraphic;

    /// <summary>Name of the custom colour to take.</summary>
    public string ColorID = string.Empty;

    /// <summary>Takes the ambient's colour <see cref="ColorID"/>, opaque black when the ambient has none.</summary>
    public void Init(AmbientMaterial ambient)
    {
        ArgumentNullException.ThrowIfNull(ambient);
        Fetch();
        SetColor(ambient.GetColor(ColorID));
    }

    /// <summary>Colours the sprite renderer and the UI graphic of this object, whichever exist.</summary>
    public void SetColor(Color color)
    {
        Fetch();
        _spriteRenderer?.Color = color;
        _rawGraphic?.Color = color;
    }

    /// <inheritdoc/>
    protected override void OnCreated() => Fetch();

    private void Fetch()
    {
        if (_init)
        {
            return;
        }

        _spriteRenderer = GetComponent<SpriteRenderer>();
        _rawGraphic = GetComponent<Graphic>();
        _init = true;
    }
}
