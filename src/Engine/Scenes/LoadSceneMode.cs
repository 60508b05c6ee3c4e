/*
 * Decides whether a load first destroys the loaded scenes or adds beside them.
 */
namespace Quillo.Engine;

public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
