/// <summary>Where the fetch of a child's picture stands.</summary>
public enum GetCreatureDataStatus
{
    WAITTING = 0,
    FAILURE = 1,
    SUCCESS = 2,
}
