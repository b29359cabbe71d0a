using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Values;

/// <summary>The current score and the best score reached, remembered in a store.</summary>
public interface IScore
{
    /// <summary>Raised when the score is set.</summary>
    event ScoreEvent OnScoreChanged;

    /// <summary>Raised when the best score is set.</summary>
    event ScoreEvent OnHighscoreChanged;

    /// <summary>The score's name, part of its store keys.</summary>
    string ScoreName { get; }

    /// <summary>The current score.</summary>
    int Score { get; }

    /// <summary>The best score reached.</summary>
    int Highscore { get; }

    /// <summary>Keeps the store and reads both saved scores (0 when none); raises nothing.</summary>
    void Init(IDataManager dataManager);

    /// <summary>Sets the score, and the best score when it is beaten.</summary>
    void SetScore(int score);

    /// <summary>Adds to the score.</summary>
    void IncreaseScore(int scoreGain);

    /// <summary>Score back to 0; the best score stays.</summary>
    void ResetScore();

    /// <summary>Score and best score back to 0.</summary>
    void Reset();
}
