/*
 * Explicit numbers keep both modes' values stable if the members are reordered.
 */
namespace korvo;

public enum StorageType
{
    Single = 0,
    Several = 1,
}
