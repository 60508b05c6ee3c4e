/*
 * Names a currency's number format; the seeded currencies use Number.
 */
namespace korvo;

public enum NumericType
{
    Number = 0,
    BigNumber = 1,
}
