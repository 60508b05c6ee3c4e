namespace Quillo.Platform.Cloud;

/// <summary>One call the cloud functions received: its name and JSON body.</summary>
public sealed record CloudCall(string Name, string Payload);
