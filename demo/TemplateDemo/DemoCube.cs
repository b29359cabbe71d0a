using System.Numerics;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Haptics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Template.Input;
using CrimsonYard.Template.Ui.Audio;

namespace CrimsonYard.Demo.TemplateDemo;

/// <summary>
/// A cube of the board: drops in, is green or (the wrong one) red, and on a tap bursts, pays a coin and goes
/// back to its pool. Its debug action "Cube Clic" taps it from the debug panel.
/// </summary>
public sealed class DemoCube : Component
{
    /// <summary>Name of the cube's debug action.</summary>
    public const string DebugActionName = "Cube Clic";

    /// <summary>Category of the cube's debug action.</summary>
    public const string DebugCategory = "Cube";

    /// <summary>Height above its place a cube starts its drop from.</summary>
    public const float DropHeight = 5f;

    [Designer]
    private Material _greenMat = null!;

    [Designer]
    private Material _redMat = null!;

    [Designer]
    private MeshRenderer _rend = null!;

    private readonly OptionContainer _container = new();
    private bool _isWrongCube;
    private bool _initDone;

    /// <summary>Raised when the cube is tapped.</summary>
    public event DemoCubeEvents? OnCubeClic;

    /// <summary>Whether this is the red cube.</summary>
    public bool IsWrongCube => _isWrongCube;

    /// <summary>Whether the drop-in has finished (taps count only then).</summary>
    public bool InitDone => _initDone;

    /// <summary>Assigns the look, as the scene designer does.</summary>
    public void Assign(Material greenMat, Material redMat, MeshRenderer rend)
    {
        _greenMat = greenMat;
        _redMat = redMat;
        _rend = rend;
    }

    /// <summary>Drops the cube in at <paramref name="position"/>, colours it and offers its debug action.</summary>
    public void Init(Vector3 position, bool isWrongCube)
    {
        AppearingTween(position);
        _isWrongCube = isWrongCube;
        SetMaterial();
        _initDone = false;
        DebugPanelSystem.Of(Engine).AddContainer(_container);
        // A pooled cube comes back with the action of its previous life; keep one.
        _container.Clear();
        _container.AddAction(DebugActionName, DebugCategory, CubeClic);
    }

    /// <summary>A pointer press on the cube's collider: counts once the drop-in is over, not through the UI and not after the level ended.</summary>
    public void OnPointerPress()
    {
        if (TemplateUtils.IsPointerOverUI() || !_initDone || DemoGraph.DemoGameManager.LevelEnded)
        {
            return;
        }

        CubeClic();
    }

    /// <summary>Bursts the cube, returns it to its pool and raises <see cref="OnCubeClic"/>.</summary>
    public void CubeClic()
    {
        Kill();
        OnCubeClic?.Invoke(this);
    }

    /// <summary>Bursts the cube and returns it to its pool without raising the event.</summary>
    public void Kill()
    {
        PlayExplosion();
        ReturnCubeToPool();
    }

    /// <summary>Falls from above with a bounce while growing, waits, then pops to full size with a small hop.</summary>
    public void AppearingTween(Vector3 position)
    {
        // A cube reused from the pool may still run the drop-in of its previous life.
        Engine.Tweens().Kill(this);
        Transform.Position = position + new Vector3(0f, DropHeight, 0f);
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens().Sequence()
            .Append(Transform.Move(position, 0.5f).SetEase(Ease.OutBounce))
            .Join(Transform.Scale(0.25f, 0.5f))
            .AppendInterval(0.5f)
            .Append(Transform.Scale(1f, 0.25f).SetEase(Ease.OutBack, 3f))
            .Join(Transform.Jump(position, 0.5f, 1, 0.25f))
            .SetId(this)
            .OnComplete(() => _initDone = true);
    }

    /// <summary>Red for the wrong cube, green otherwise.</summary>
    public void SetMaterial() => _rend.SharedMaterial = _isWrongCube ? _redMat : _greenMat;

    /// <summary>The red cube buzzes; a green one bursts into particles, pays a coin and clicks.</summary>
    public void PlayExplosion()
    {
        var haptics = DemoGraph.HapticManager;
        if (_isWrongCube)
        {
            haptics.ContinuousHaptic(0.5f, 0.5f, 0.5f);
            DemoSounds.Shared.WrongCube.PlayAt(Engine, Transform.Position);
            return;
        }

        DemoSounds.Shared.CubeBurst.PlayAt(Engine, Transform.Position);
        UiSounds.Shared.CoinTick.Play(Engine);

        var pool = DemoGraph.DemoPoolManager.ExplosionFXPool;
        var fx = pool.Pick();
        fx.Transform.Position = Transform.Position;
        fx.Play();
        pool.ReturnDelayed(fx, fx.Duration);
        DemoGraph.Currency.GainCurrency(1);
        haptics.Haptic(HapticPattern.MediumImpact);
    }

    /// <summary>Withdraws the debug action and puts the cube back into its pool.</summary>
    public void ReturnCubeToPool()
    {
        DebugPanelSystem.Of(Engine).RemoveContainer(_container);
        DemoGraph.DemoPoolManager.DemoCubePool.Return(this);
    }
}
