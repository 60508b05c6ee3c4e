using korvo;

namespace Quillo.Tests.Data.Player;

/// <summary>Listens to a group under the given scopes and keeps, in order, each scope that was notified.</summary>
public sealed class ScopeLog
{
    public readonly List<string> Heard = new();

    public ScopeLog(BaseUserData group, params string[] scopes)
    {
        foreach (var scope in scopes) group.Subscribe(scope, _ => Heard.Add(scope), notify: false);
    }
}
