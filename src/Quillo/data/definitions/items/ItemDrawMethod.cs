/*
 * Explicit numbers keep each member's value the same if they are reordered.
 */
namespace korvo;

public enum ItemDrawMethod
{
    Table = 0,
    Card = 1,
}
