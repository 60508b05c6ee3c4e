using Quillo.Engine;

namespace Quillo.Platform.Store;

/// <summary>The simulated review service of this game: what it answers and what it was asked.</summary>
public static class ReviewService
{
    internal static ReviewServiceState S => EngineServices.Get<ReviewServiceState>();

    /// <summary>The answer to a request for a review slot (none by default).</summary>
    public static ReviewErrorCode RequestError { get => S.RequestError; set => S.RequestError = value; }

    /// <summary>The answer to a launch of the rating dialog.</summary>
    public static ReviewErrorCode LaunchError { get => S.LaunchError; set => S.LaunchError = value; }

    /// <summary>Frames every answer takes.</summary>
    public static int LatencyFrames { get => S.LatencyFrames; set => S.LatencyFrames = value; }

    public static int Requests => S.Requests;

    public static int DialogsShown => S.DialogsShown;
}
