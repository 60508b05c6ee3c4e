/*
 * Holds the backend's name as a compile-time constant.
 */
namespace Quillo.Engine.Raylib;

internal static class RaylibInfo
{
    public const string Backend = "raylib";
}
