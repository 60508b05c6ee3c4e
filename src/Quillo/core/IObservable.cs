namespace korvo;

/// <summary>Marks an object that can be published through an <see cref="ObserverProvider{T}"/>.</summary>
public interface IObservable
{
}
