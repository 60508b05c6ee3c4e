namespace korvo;

/// <summary>Which parts a new <see cref="UIEditData"/> pastes.</summary>
public enum UIEditDataType
{
    All = 0,
    Layout = 1,
    Image = 2,
    Text = 3,
}
