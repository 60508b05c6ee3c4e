using Quillo.Engine;

namespace Quillo.Platform.Store;

/// <summary>A store request that answers a number of frames after it was made; a routine can wait on it.</summary>
public sealed class PlayAsyncOperation<TResult, TError> : CustomYieldInstruction where TError : struct, Enum
{
    private readonly int doneFrame;
    private readonly TResult result;

    internal PlayAsyncOperation(TResult result, TError error, int latencyFrames)
    {
        this.result = result;
        Error = error;
        doneFrame = Time.frameCount + Math.Max(latencyFrames, 0);
    }

    public bool IsDone => Time.frameCount >= doneFrame;

    public bool IsSuccessful => IsDone && Convert.ToInt32(Error) == 0;

    /// <summary>Meaningful once done; the store's answer is only read then.</summary>
    public TError Error { get; }

    public TResult GetResult() => result;

    public override bool keepWaiting => !IsDone;
}
