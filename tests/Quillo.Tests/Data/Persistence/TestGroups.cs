using korvo;

namespace Quillo.Tests.Data.Persistence;

/// <summary>A group named like the root player data, so its identifier is the one the game uses.</summary>
public class UserData : BaseUserData
{
    public int coins;
    public string name = "fresh";
    public List<int> levels = new();
    public string lastHook = "";

    [NonSerialized] public readonly List<string> calls = new();

    public override void OnInit() { base.OnInit(); calls.Add("OnInit"); }
    public override void OnLoad() { calls.Add("OnLoad"); }
    public override void OnPause() { calls.Add("OnPause"); lastHook = "paused"; }
    public override void OnQuit() { calls.Add("OnQuit"); lastHook = "quit"; }
}

public class UserCurrency : UserData { }

public class BrokenPause : UserData
{
    public override void OnPause() => throw new InvalidOperationException("pause hook broke");
}

public class BrokenLoad : UserData
{
    public override void OnLoad()
    {
        base.OnLoad();
        if (coins == 13) throw new InvalidOperationException("load hook broke");
    }
}
