namespace Quillo.Platform.Purchasing;

/// <summary>A yes or no the receipt may not be able to give.</summary>
public enum Result
{
    True = 0,
    False = 1,
    Unsupported = 2,
}
