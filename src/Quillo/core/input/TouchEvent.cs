namespace korvo;

/// <summary>A touch event of <see cref="TouchHandler"/>, raised on the main thread.</summary>
public delegate void TouchEvent(TouchData data);
