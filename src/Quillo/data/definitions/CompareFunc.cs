namespace korvo;

public enum CompareFunc
{
    None = 0,
    LessThan = 1,
    LessOrEqual = 2,
    Equal = 3,
    GreaterOrEqual = 4,
    Greater = 5,
    NotEqual = 6,
}
