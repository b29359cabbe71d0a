using System.Globalization;
using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.App.Scenes;

/// <summary>Keeps the benchmark HUD moving like a game's: health and cooldowns every frame, the coin count a few times a second.</summary>
public sealed class HudAnimator : Component
{
    private const float CoinInterval = 0.25f;
    private float _untilCoins;
    private int _coins;

    public Image? Health;
    public Text? Coins;
    public RectTransform? Knob;

    public List<Image> Cooldowns = [];

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        float t = (float)Engine.Time.Time;
        Health?.FillAmount = 0.55f + (0.4f * MathF.Sin(t * 0.7f));
        for (int i = 0; i < Cooldowns.Count; i++)
        {
            Cooldowns[i].FillAmount = ((t * 0.3f) + (i * 0.33f)) % 1f;
        }

        Knob?.AnchoredPosition = new Vector2(MathF.Cos(t * 1.3f), MathF.Sin(t * 1.7f)) * 70f;
        _untilCoins -= Engine.Time.DeltaTime;
        if (_untilCoins <= 0f && Coins is not null)
        {
            _untilCoins = CoinInterval;
            _coins += 7;
            Coins.Value = _coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
