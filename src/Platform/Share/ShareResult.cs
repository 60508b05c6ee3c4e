namespace Quillo.Platform.Share;

/// <summary>What the share sheet reports.</summary>
public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}

/// <summary>The sheet's report: the result and where the text went ("" when nowhere).</summary>
public sealed record ShareOutcome(ShareResult Result, string Target);
