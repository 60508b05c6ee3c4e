namespace korvo;

/// <summary>Points before and after a change of a point-collecting record.</summary>
public delegate void PointUpdateEvent(int lastPoint, int currentPoint);
