namespace Quillo.CreatureArt;

/// <summary>Paint order of the parts, back to front.</summary>
internal static class Layer
{
    public const int Far = 0;
    public const int Back = 10;
    public const int Growth = 20;
    public const int HindLimbs = 25;
    public const int Body = 30;
    public const int Limbs = 40;
    public const int HeadGrowth = 50;
    public const int Head = 60;
    public const int Gear = 70;
    public const int Front = 80;
}
