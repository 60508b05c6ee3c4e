namespace korvo;

public enum MatchType
{
    Or = 0,
    Must = 1,
}
