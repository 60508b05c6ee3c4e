using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>The handler of the account events: the signed-in account.</summary>
public delegate void AuthenicateEvent(CloudUser user);
