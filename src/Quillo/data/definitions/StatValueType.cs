/*
 * Tells whole-number stat values from floating-point ones, under fixed numbers.
 */
namespace korvo;

public enum StatValueType
{
    Int = 0,
    Float = 1,
}
