namespace Quillo.Platform.Gestures;

public enum GestureRecognizerState
{
    Possible = 0,
    Began = 1,
    FailedOrEnded = 2,
    RecognizedAndStillRecognizing = 3,
    Recognized = 4,
}
