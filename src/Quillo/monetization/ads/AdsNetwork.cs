namespace korvo.ads;

/// <summary>One outside ad service: starts its SDK and makes at most one displayer per format.</summary>
public abstract class AdsNetwork
{
    public readonly Dictionary<AdsType, AdsDisplayer> displayers = new();

    protected AdsNetwork(AdsNetworkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Id = config.id;
        Config = config;
        PlatformConfig = config.android;
    }

    public AdsNetworkID Id { get; }

    public AdsNetworkConfig Config { get; }

    /// <summary>Holds the SDK key.</summary>
    public PlatformConfig PlatformConfig { get; }

    /// <summary>The network's label, as analytics and the facade's events name it.</summary>
    public abstract override string ToString();

    /// <summary>Starts the SDK; called once, before any displayer exists.</summary>
    public abstract void Init();

    /// <summary>A new, started displayer of this network for the format; throws when the network has none for it.</summary>
    public abstract AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig display);

    /// <summary>
    /// The network's displayer of the format, made on first request. A later entry for the same format gets the first
    /// displayer, which keeps its own entry.
    /// </summary>
    public AdsDisplayer RegisterDisplayer(AdsType type, DisplayConfig display)
    {
        if (displayers.TryGetValue(type, out var existing)) return existing;
        var made = CreateAdsDisplayer(type, display);
        displayers[type] = made;
        return made;
    }
}
