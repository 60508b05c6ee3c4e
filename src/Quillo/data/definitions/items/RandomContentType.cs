/*
 * Decides whether an entry's contentId is looked up as an item or as another table.
 */
namespace korvo;

public enum RandomContentType
{
    Item = 0,
    SubRandom = 1,
}
