/*
 * Splits currencies into two kinds, which FindCurrenciesByType filters by.
 */
namespace korvo;

public enum CurrencyType
{
    Hard = 0,
    Soft = 1,
}
