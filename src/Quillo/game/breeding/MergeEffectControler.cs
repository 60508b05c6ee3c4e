using Quillo.Engine;

/// <summary>Holds the merge effects and plays the first one of a type.</summary>
public class MergeEffectControler : Behaviour
{
    [SerializeField] public List<MergeElement> mergeLs = new();

    /// <summary>Only the first element of <paramref name="type"/> plays; none of it: nothing.</summary>
    public void PlayMergeEffect(MergeType type)
    {
        foreach (var element in mergeLs)
        {
            if (!Quillo.Engine.EngineObject.Alive(element) || element.type != type) continue;
            element.PlayEffect();
            return;
        }
    }
}
