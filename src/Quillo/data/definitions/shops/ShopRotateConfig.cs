namespace korvo;

/// <summary>Timed rotation of a shop's slots; <see cref="period"/> is in minutes.</summary>
[Serializable]
public class ShopRotateConfig
{
    public bool enabled;
    public int maxSlot = 6;
    public int period = 1;
}
