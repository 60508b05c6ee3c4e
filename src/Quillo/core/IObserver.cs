namespace korvo;

/// <summary>Receives what a publisher notifies, with the scopes exactly as the publisher passed them.</summary>
public interface IObserver
{
    void OnNotify(IObservable data, string[] scopes);
}
