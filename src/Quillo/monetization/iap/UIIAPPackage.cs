namespace korvo;

/// <summary>Widget of one purchase package in the store screens; a package may name its own.</summary>
public class UIIAPPackage : Behaviour
{
}
