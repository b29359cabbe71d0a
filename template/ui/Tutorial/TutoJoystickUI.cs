using System.Numerics;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Template.Ui.Tutorial;

/// <summary>A hand that draws a figure-eight, showing a drag in any direction.</summary>
public sealed class TutoJoystickUI : Component, ITutoUI
{
    [Designer]
    internal RectTransform _rect = null!;

    [Designer]
    internal TutoTrailUI _trail = null!;

    /// <summary>Half-width of the figure-eight in canvas units.</summary>
    [Designer]
    internal float _radius = 200f;

    /// <summary>Loops per two seconds.</summary>
    [Designer]
    internal float _speed = 1.5f;

    private Routine? _moveRoutine;

    /// <summary>True while the hand moves.</summary>
    public bool IsMoving => _moveRoutine?.IsRunning == true;

    /// <summary>The point of the figure-eight (a lemniscate of Bernoulli) at phase <paramref name="t"/>.</summary>
    public static Vector2 Lemniscate(float radius, float t)
    {
        float sin = MathF.Sin(t);
        float cos = MathF.Cos(t);
        float denominator = 1f + (sin * sin);
        return new Vector2(radius * cos / denominator, radius * sin * cos / denominator);
    }

    /// <inheritdoc/>
    public void Show()
    {
        _moveRoutine = StartRoutine(Move());
        _trail.Show();
    }

    /// <inheritdoc/>
    public void Hide()
    {
        if (_moveRoutine is null)
        {
            return;
        }

        StopRoutine(_moveRoutine);
        _trail.Hide();
    }

    private IEnumerator<object?> Move()
    {
        while (true)
        {
            float t = (float)Engine.Time.Time * MathF.PI * _speed;
            _rect.AnchoredPosition = Lemniscate(_radius, t);
            yield return null;
        }
    }
}
