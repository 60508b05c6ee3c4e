namespace Quillo.Engine;

/// <summary>A screen size in pixels and its refresh rate.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate);
