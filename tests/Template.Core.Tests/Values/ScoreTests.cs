using CrimsonYard.Platform.Hosting;
using CrimsonYard.Template.Core.Data;
using CrimsonYard.Template.Core.Values;

namespace CrimsonYard.Template.Core.Tests.Values;

public sealed class ScoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DataManagerImpl _store;
    private readonly ScoreImpl _score = new("arcade");
    private readonly List<string> _calls = [];

    public ScoreTests()
    {
        _store = new DataManagerImpl(_host.Engine, "proto_data");
        _score.OnScoreChanged += s => _calls.Add($"score {s}, stored {_store.ReadInt(_score.ScoreKey)}");
        _score.OnHighscoreChanged += s => _calls.Add($"best {s}, stored {_store.ReadInt(_score.HighscoreKey)}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Init_ReadsBothKeys_WithoutEvents()
    {
        _store.SetData("Score_arcade_score", 4L);
        _store.SetData("_Score_arcade_highscore", 9L);

        _score.Init(_store);

        Assert.Equal((4, 9), (_score.Score, _score.Highscore));
        Assert.Empty(_calls);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new ScoreImpl(null!).Init(_store)).Message);
    }

    [Theory]
    [InlineData(5, new[] { "score 5, stored 5" })]
    [InlineData(10, new[] { "score 10, stored 10" })]
    [InlineData(11, new[] { "score 11, stored 11", "best 11, stored 11" })]
    public void SetScore_StoresBeforeRaising_AndRaisesTheBestOnlyWhenBeaten(int score, string[] expected)
    {
        _score.Init(_store);
        _score.SetHighscore(10);
        _calls.Clear();

        _score.SetScore(score);

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void IncreaseResetScoreAndReset()
    {
        _score.Init(_store);
        _score.IncreaseScore(7);
        _score.IncreaseScore(3);
        _score.ResetScore();
        Assert.Equal((0, 10), (_score.Score, _score.Highscore));
        _calls.Clear();

        _score.Reset();

        Assert.Equal(["score 0, stored 0", "best 0, stored 0"], _calls);
    }
}
