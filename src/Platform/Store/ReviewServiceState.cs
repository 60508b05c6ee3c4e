namespace Quillo.Platform.Store;

internal sealed class ReviewServiceState
{
    public ReviewErrorCode RequestError;
    public ReviewErrorCode LaunchError;
    public int LatencyFrames = 2;
    public int Requests;
    public int DialogsShown;
}
