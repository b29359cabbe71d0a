using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Ui.Windows;

/// <summary>The standard windows of a level-loop game, built together under one UI root.</summary>
public sealed record LevelLoopWindowSet(Transform Root, CurrencyWindow Currency, TutoWindow Tuto, LevelWindow Level, WinWindow Win, LoseWindow Lose, CoinFxWindow Coins);
