/*
 * Names the two app update modes; GlobalConfig starts with Flexible.
 */
namespace korvo;

public enum AppUpdateType
{
    Flexible = 0,
    Immediate = 1,
}
