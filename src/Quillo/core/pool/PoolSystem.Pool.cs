using System.Numerics;

namespace korvo;

public sealed partial class PoolSystem
{
    /// <summary>The free and handed-out copies of one template.</summary>
    public class Pool
    {
        private static readonly PerGame<Vector3> initPosition = new(Parking);

        public static Vector3 s_initPosition
        {
            get => initPosition.Value;
            set => initPosition.Value = value;
        }

        public readonly List<GameObject> freeObjects = new();
        public readonly List<GameObject> requiredObjects = new();
        public GameObject? container;
        public readonly GameObject source;
        public readonly int instanceId;

        private readonly PoolSystem owner;

        public Pool(PoolSystem owner, GameObject source)
        {
            this.owner = owner;
            this.source = source;
            instanceId = source.GetInstanceID();
        }

        public virtual void ReturnToContainer(GameObject copy)
        {
            copy.transform.SetParent(container?.transform, true);
            copy.transform.localPosition = Vector3.Zero;
        }

        public virtual void AddNewObject(GameObject copy) => freeObjects.Add(copy);

        public virtual void CleanUp(GameObject copy) => Destroy(copy);

        public int FreeCount() => freeObjects.Count;

        public List<GameObject> FreeList() => freeObjects;

        public List<GameObject> AllList() => freeObjects.Concat(requiredObjects).ToList();

        public void PreLoad(int count)
        {
            var box = owner.GetContainer(instanceId, source.name + "s");
            container = box;
            box.transform.position = s_initPosition;
            for (int i = 0; i < count; i++)
            {
                var copy = Instantiate(source, box.transform, false);
                copy.transform.position = s_initPosition;
                copy.transform.localRotation = Quaternion.Identity;
                copy.SetActive(false);
                AddNewObject(copy);
            }
        }

        /// <summary>The oldest free copy, activated; "List is empty!" when none is free and nothing is preloaded.</summary>
        public GameObject RequiredObject(int preload)
        {
            UpdateFreeObject();
            if (freeObjects.Count == 0 && preload > 0) PreLoad(preload);
            var copy = freeObjects.Shift();
            copy.SetActive(true);
            requiredObjects.Add(copy);
            return copy;
        }

        public void ReturnObject(GameObject copy)
        {
            copy.SetActive(false);
            ReturnToContainer(copy);
            requiredObjects.Remove(copy);
            if (!freeObjects.Contains(copy)) freeObjects.Add(copy);
        }

        /// <summary>When nothing is free: drops destroyed copies and takes back inactive ones.</summary>
        public void UpdateFreeObject()
        {
            if (freeObjects.Count > 0) return;
            foreach (var copy in requiredObjects.ToArray())
            {
                if (!copy.IsAlive) requiredObjects.Remove(copy);
                else if (!copy.activeSelf) ReturnObject(copy);
            }
        }

        public void CleanUp()
        {
            UpdateFreeObject();
            foreach (var copy in freeObjects) CleanUp(copy);
            freeObjects.Clear();
        }
    }
}
