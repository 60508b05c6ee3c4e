namespace korvo;

/// <summary>Identity of the game the framework runs.</summary>
public static class QuilloInfo
{
    public const string Title = "Quillo";
}
