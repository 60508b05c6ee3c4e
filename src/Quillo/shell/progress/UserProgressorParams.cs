using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>The settings of a view-holder progress track: those of the list, with its item root template.</summary>
[Serializable]
public class UserProgressorParams : RecyclingListParams
{
}
