namespace korvo.tracking;

/// <summary>The Adjust vendor: configured like the others, it sends nothing.</summary>
public class AdjustTrackingVendor : TrackingVendor
{
    public override void Init() => AdjustTracking.Init();

    public override void OnEvent(TrackingEvent e) { }
}

/// <summary>The scene component of the Adjust SDK; its start does nothing.</summary>
public sealed class AdjustTracking : Behaviour
{
    public static void Init() { }
}
