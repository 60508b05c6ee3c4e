namespace Quillo.Backend.Purchases;

/// <summary>Whether a receipt's payload carries this service's signature.</summary>
public enum PayloadState
{
    Signed,
    Forged,
    Malformed,
}
