namespace Quillo.Platform.Android;

/// <summary>The static methods of one native class, answered by a stand-in: (method, arguments) → result.</summary>
public delegate object? AndroidPlugin(string method, object?[] args);
