using CrimsonYard.Template.Core.Data;

namespace CrimsonYard.Template.Core.Values;

/// <summary>An integer amount that can be gained, spent and tested, remembered in a store.</summary>
public interface ICurrency
{
    /// <summary>Raised when the amount is set.</summary>
    event CurrencyEvent OnValueChanged;

    /// <summary>The currency's name, part of its store key.</summary>
    string CurrencyName { get; }

    /// <summary>The amount.</summary>
    int Value { get; }

    /// <summary>Keeps the store and reads the saved amount (0 when none); raises nothing.</summary>
    void Init(IDataManager dataManager);

    /// <summary>Sets the amount and stores it.</summary>
    void SetCurrency(int value);

    /// <summary>Adds to the amount; any integer, negative ones included.</summary>
    void GainCurrency(int gain);

    /// <summary>Takes the amount away when there is enough; false, changing nothing, when there is not.</summary>
    bool SpendCurrency(int spend);

    /// <summary>Whether there is at least this much.</summary>
    bool CanSpendCurrency(int spend);

    /// <summary>Back to 0.</summary>
    void Reset();
}
