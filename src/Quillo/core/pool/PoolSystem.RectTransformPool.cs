using Quillo.Engine.UI;

namespace korvo;

public sealed partial class PoolSystem
{
    /// <summary>The pool of a UI template: each copy's rectangle is cached, so a return needs no lookup.</summary>
    public class RectTransformPool : Pool
    {
        public readonly Dictionary<int, RectTransform> rects = new();

        public RectTransformPool(PoolSystem owner, GameObject source) : base(owner, source) { }

        public override void ReturnToContainer(GameObject copy)
        {
            if (rects.TryGetValue(copy.GetInstanceID(), out var rect)) rect.SetParent(container?.transform, true);
        }

        public override void AddNewObject(GameObject copy)
        {
            base.AddNewObject(copy);
            if (copy.transform is RectTransform rect) rects[copy.GetInstanceID()] = rect;
        }

        public override void CleanUp(GameObject copy)
        {
            base.CleanUp(copy);
            if (copy.IsAlive) rects.Remove(copy.GetInstanceID());
        }
    }
}
