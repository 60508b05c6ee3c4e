namespace Quillo.Platform.Store;

public enum AppUpdateErrorCode
{
    NoError = 0,
    ErrorUnknown = 1,
    ErrorApiNotAvailable = 2,
    ErrorUpdateNotAvailable = 3,
    ErrorUpdateUnavailable = 4,
    ErrorUserCanceled = 5,
}
