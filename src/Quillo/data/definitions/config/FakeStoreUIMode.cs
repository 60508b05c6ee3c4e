/*
 * Names the fake store's display modes; GlobalConfig starts with Default.
 */
namespace korvo;

public enum FakeStoreUIMode
{
    Default = 0,
    StandardUser = 1,
    DeveloperUser = 2,
}
