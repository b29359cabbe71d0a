using CrimsonYard.Kit.Base;
using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Values;

/// <summary>
/// A score stored under "Score_" + name + "_score" and "_Score_" + name + "_highscore"; unlike the level and
/// the currency it writes the store before raising its events.
/// </summary>
public sealed class ScoreImpl : IScore
{
    private IDataManager? _dataManager;

    /// <summary>A score of this name (checked at <see cref="Init"/>).</summary>
    public ScoreImpl(string scoreName)
    {
        ScoreName = scoreName;
    }

    /// <inheritdoc />
    public event ScoreEvent? OnScoreChanged;

    /// <inheritdoc />
    public event ScoreEvent? OnHighscoreChanged;

    /// <inheritdoc />
    public string ScoreName { get; }

    /// <inheritdoc />
    public int Score { get; private set; }

    /// <inheritdoc />
    public int Highscore { get; private set; }

    /// <summary>The store key of the current score.</summary>
    public string ScoreKey => "Score_" + ScoreName + "_score";

    /// <summary>The store key of the best score (with a leading underscore).</summary>
    public string HighscoreKey => "_Score_" + ScoreName + "_highscore";

    /// <inheritdoc />
    public void Init(IDataManager dataManager)
    {
        Precondition.CheckNotNull(ScoreName);
        _dataManager = dataManager;
        Score = _dataManager.ReadInt(ScoreKey);
        Highscore = _dataManager.ReadInt(HighscoreKey);
    }

    /// <inheritdoc />
    public void SetScore(int score)
    {
        Score = score;
        _dataManager?.SetData(ScoreKey, Score);
        OnScoreChanged?.Invoke(Score);
        if (Score > Highscore)
        {
            SetHighscore(Score);
        }
    }

    /// <summary>Sets and stores the best score.</summary>
    public void SetHighscore(int score)
    {
        Highscore = score;
        _dataManager?.SetData(HighscoreKey, Highscore);
        OnHighscoreChanged?.Invoke(Highscore);
    }

    /// <inheritdoc />
    public void IncreaseScore(int scoreGain) => SetScore(Counter.Add(Score, scoreGain));

    /// <inheritdoc />
    public void ResetScore() => SetScore(0);

    /// <inheritdoc />
    public void Reset()
    {
        SetScore(0);
        SetHighscore(0);
    }
}
