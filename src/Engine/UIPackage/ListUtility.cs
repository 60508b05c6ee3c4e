namespace Quillo.Engine.UIPackage;

/// <summary>Small list helpers of the package.</summary>
public static class ListUtility
{
    /// <summary>
    /// Shuffles in place with the game's shared random source so that every element changes place: from the last
    /// position down to 1, each swaps with one drawn before it (Sattolo).
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
