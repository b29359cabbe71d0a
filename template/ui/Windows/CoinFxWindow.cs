using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Template.Core.Haptics;
using CrimsonYard.Template.Core.Values;
using CrimsonYard.Template.Ui.Audio;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>
/// The coin layer: bursts coins around a start point and flies each to a landing point, where it adds one to the
/// currency. Never opened or closed; drawn as the scene sets it up. Expects a screen-space layer whose world
/// units are pixels.
/// </summary>
public sealed class CoinFxWindow : WindowImpl
{
    /// <summary>Scale of a coin copy relative to the coin object.</summary>
    public const float CoinScale = 0.65f;

    /// <summary>Seconds of the flight from the burst to the landing point.</summary>
    public const float LandingDuration = 0.5f;

    /// <summary>Seconds of a spent coin's flight from the counter.</summary>
    public const float SpendDuration = 0.35f;

    /// <summary>Seconds between two spent coins.</summary>
    public const float SpendStagger = 0.05f;

    /// <summary>The coin object to copy.</summary>
    [Designer]
    internal SceneObject coinElement = null!;

    /// <summary>Where coins appear.</summary>
    [Designer]
    internal Transform coinStart = null!;

    /// <summary>Where coins land.</summary>
    [Designer]
    internal Transform coinEnd = null!;

    private ICurrency? _currency;
    private IHapticManager? _hapticManager;
    private bool _saidUnpaid;

    /// <summary>The single coin layer of the current engine, or none.</summary>
    public static CoinFxWindow? instance => InstanceSlot.Current<CoinFxWindow>();

    /// <summary>Where coins appear.</summary>
    public Transform StartPoint => coinStart;

    /// <summary>Where coins land.</summary>
    public Transform LandingPoint => coinEnd;

    /// <summary>Coins created and not yet landed.</summary>
    public int CoinsInFlight { get; private set; }

    private int _landed;

    /// <summary>The currency that landing coins add to and the haptics they play, from the game's services.</summary>
    public void UseServices(ICurrency currency, IHapticManager hapticManager)
    {
        _currency = currency;
        _hapticManager = hapticManager;
    }

    /// <summary>Flies <paramref name="count"/> coins from the start point to the landing point.</summary>
    public void Collect(int count)
    {
        var random = Engine.Random;
        float radius = Engine.Screen.Width * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var coin = SpawnCoin();
            var burst = coinStart.Position + (random.InsideUnitSphere * radius);
            float duration = random.Range(0.4f, 0.7f);
            UiMotion.OnComplete(UiMotion.MoveTo(coin.Transform, burst, duration, Ease.OutQuad), () =>
            {
                Haptic();
                UiMotion.OnComplete(UiMotion.MoveTo(coin.Transform, coinEnd.Position, LandingDuration, null), () =>
                {
                    Land(coin);
                    Haptic();
                });
            });
        }
    }

    /// <summary>
    /// Flies <paramref name="count"/> coins in an upward burst around <paramref name="startPos"/>, then to
    /// <paramref name="endPos"/>, with their own random timing.
    /// </summary>
    public void Collect2(int count, Vector3 startPos, Vector3 endPos)
    {
        var random = Engine.Random;
        float reach = Engine.Screen.Width / 2.5f;
        var sequence = UiMotion.Sequence(Engine);
        for (int i = 0; i < count; i++)
        {
            var coin = SpawnCoin();
            coin.Transform.Position = startPos;
            coin.SetActive(true);
            coin.Transform.LocalScale = new Vector3(0.6f);
            float duration = random.Range(0.25f, 0.75f);
            float landing = 1f - random.Range(0.25f, 0.75f);
            var p = random.InsideUnitSphere * reach;
            var burst = startPos + new Vector3(p.X, MathF.Abs(p.Y), p.Z);
            var move = UiMotion.MoveTo(coin.Transform, burst, duration, null);
            UiMotion.OnComplete(move, () =>
            {
                Haptic();
                UiMotion.OnComplete(UiMotion.MoveTo(coin.Transform, endPos, landing, null), () => Land(coin));
            });
            sequence.Insert(0f, move);
        }
    }

    /// <summary>
    /// Flies <paramref name="count"/> coins from a point of the screen (in pixels from the bottom-left corner, as the
    /// pointer reports it, such as where a tap landed) to the coin counter.
    /// </summary>
    public void CollectFrom(int count, Vector2 screenPoint) =>
        Collect2(count, new Vector3(screenPoint, coinEnd.Position.Z), coinEnd.Position);

    /// <inheritdoc/>
    protected override void OnCreated() => InstanceSlot.Claim(Engine, this);

    /// <inheritdoc/>
    protected override void OnDestroyed() => InstanceSlot.Release(Engine, this);

    private SceneObject SpawnCoin()
    {
        var coin = Engine.Instantiate(coinElement, coinStart.Position, Quaternion.Identity, Transform);
        coin.Transform.LocalScale *= CoinScale;
        CoinsInFlight++;
        return coin;
    }

    /// <summary>
    /// Flies <paramref name="count"/> coins from the landing point (the counter) to <paramref name="endPos"/>, one
    /// after another: a payment the currency has already taken, so they add nothing where they land.
    /// </summary>
    public void Spend(int count, Vector3 endPos)
    {
        for (int i = 0; i < count; i++)
        {
            // Spent coins tick downwards, the mirror of a reward's climbing ticks.
            float pitch = UiSounds.CoinPitch(count - 1 - i) * 0.8f;
            var coin = SpawnCoin();
            coin.Transform.Position = coinEnd.Position;
            var flight = UiMotion.MoveTo(coin.Transform, endPos, SpendDuration, Ease.InQuad).SetDelay(i * SpendStagger);
            UiMotion.OnComplete(flight, () =>
            {
                UiSounds.Shared.CoinTick.Play(Engine, pitch);
                Engine.Destroy(coin);
                CoinsInFlight--;
                Haptic();
            });
        }
    }

    private void Land(SceneObject coin)
    {
        Engine.Destroy(coin);
        CoinsInFlight--;
        UiSounds.Shared.CoinTick.Play(Engine, UiSounds.CoinPitch(_landed));
        // Each flight's ticks climb from the bottom again.
        _landed = CoinsInFlight > 0 ? _landed + 1 : 0;
        if (_currency is not null)
        {
            _currency.GainCurrency(1);
        }
        else if (!_saidUnpaid)
        {
            // A layer the window manager was not given (its optional coin-layer field unset) has no currency.
            _saidUnpaid = true;
            Engine.Log.Error("CoinFxWindow: no currency was given (UseServices); landing coins pay nothing.");
        }
    }

    private void Haptic() => _hapticManager?.Haptic(HapticPattern.LightImpact);
}
