using Quillo.Engine.UI;

namespace korvo;

/// <summary>A scene event carrying the wheel's prize widget.</summary>
[Serializable]
public class SpinEvent : UIEvent<UISpinItem> { }
