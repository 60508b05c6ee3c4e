namespace Quillo.CreatureArt;

internal enum EyeStyle
{
    Round,
    Sleepy,
    Fierce,
    Sparkling,
}
