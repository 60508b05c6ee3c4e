using Microsoft.AspNetCore.Http;

namespace Quillo.Backend.Functions;

/// <summary>
/// A function call refused or failed, answered as {"error": {"status", "message"}} with the HTTP status of its
/// kind. The message goes to the caller: it names what was wrong with the call, never a stored value.
/// </summary>
public sealed class FunctionError : Exception
{
    public FunctionError(string status, string message) : base(message) => Status = status;

    /// <summary>The error's kind, as callable functions name them ("INVALID_ARGUMENT", "PERMISSION_DENIED", …).</summary>
    public string Status { get; }

    public int HttpStatus => Status switch
    {
        InvalidArgument => StatusCodes.Status400BadRequest,
        Unauthenticated => StatusCodes.Status401Unauthorized,
        PermissionDenied => StatusCodes.Status403Forbidden,
        NotFound => StatusCodes.Status404NotFound,
        _ => StatusCodes.Status500InternalServerError,
    };

    public const string InvalidArgument = "INVALID_ARGUMENT";
    public const string Unauthenticated = "UNAUTHENTICATED";
    public const string PermissionDenied = "PERMISSION_DENIED";
    public const string NotFound = "NOT_FOUND";
    public const string Internal = "INTERNAL";

    public static FunctionError Invalid(string field) => new(InvalidArgument, "invalid-argument: " + field);
}
