namespace korvo;

/// <summary>
/// Why a sign-in ended without an account: the account service's codes pass through unchanged; <see cref="None"/>
/// is a failure without a code and <see cref="UnverifiedEmail"/> an e-mail sign-in whose address is not verified.
/// </summary>
public enum AuthError
{
    None = 0,
    Failure = 1,
    InvalidCustomToken = 2,
    CustomTokenMismatch = 3,
    InvalidCredential = 4,
    UserDisabled = 5,
    AccountExistsWithDifferentCredentials = 6,
    OperationNotAllowed = 7,
    EmailAlreadyInUse = 8,
    RequiresRecentLogin = 9,
    CredentialAlreadyInUse = 10,
    InvalidEmail = 11,
    WrongPassword = 12,
    TooManyRequests = 13,
    UserNotFound = 14,
    ProviderAlreadyLinked = 15,
    NoSuchProvider = 16,
    InvalidUserToken = 17,
    UserTokenExpired = 18,
    NetworkRequestFailed = 19,
    InvalidApiKey = 20,
    AppNotAuthorized = 21,
    UserMismatch = 22,
    WeakPassword = 23,
    NoSignedInUser = 24,
    ApiNotAvailable = 25,
    ExpiredActionCode = 26,
    InvalidActionCode = 27,
    MissingEmail = 37,
    MissingPassword = 38,
    Cancelled = 58,
    UnverifiedEmail = 74,
}
