namespace korvo;

/// <summary>A widget that shows one record of type <typeparamref name="T"/>; the row widget of every list binder.</summary>
public abstract class BaseUIData<T> : Behaviour
{
    /// <summary>Shows <paramref name="data"/>; called by the binders, synchronously, on the main thread.</summary>
    public abstract void SetData(T data);
}
