namespace CrimsonYard.Template.Core.Values;

/// <summary>Called when a currency amount was set.</summary>
public delegate void CurrencyEvent(int value);
