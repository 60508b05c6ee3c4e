/*
 * Gives AuthError.None for every exception, without looking at it.
 */
namespace korvo;

internal static class AuthFailure
{
    public static AuthError CodeOf(Exception e) => AuthError.None;
}
