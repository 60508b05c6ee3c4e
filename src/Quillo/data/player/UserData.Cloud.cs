using korvo.remotedata;

namespace korvo;

public partial class UserData
{
    private const string kStats = "Stats";
    private const string kAttributes = "Attributes";

    public void OnLogin(bool newDay)
    {
        if (!newDay || RemoteData is not { } doc) return;
        doc.LoginDay = loginDay;
        doc.AddRequest("LoginDay", loginDay);
    }

    public void OnStatUpdated(StatData stat)
    {
        if (stat.sync) RemoteData?.AddRequest(kStats, stat.id, stat.value.AsDouble());
    }

    public void OnSafeStatUpdated(SafeStatData stat)
    {
        if (stat.sync) RemoteData?.AddRequest(kStats, stat.id, (double)stat.value.Value);
    }

    public void OnAttributeUpdated(AttributeData attr)
    {
        if (attr.sync && attr.type == AttributeType.String) RemoteData?.AddRequest(kAttributes, attr.id, attr.text);
    }

    /// <summary>The document wins for what it holds; synced entries it lacks are added to it and queued.</summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Stats is null || data.Attributes is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        ProfileId = data.ProfileId ?? "";
        loginDay = data.LoginDay;
        TakeStats(data.Stats);
        SendMissingStats(data);
        TakeAttributes(data.Attributes);
        SendMissingAttributes(data);
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        // a stand-in for an unread document is no new player: the profile id stays
        if (data.StandIn) data.ProfileId = ProfileId;
        else
        {
            var id = StringExt.RandomAlphabetWithNumber(6);
            ProfileId = id;
            data.ProfileId = id;
            data.AddRequest("ProfileId", id);
        }
        data.Stats = SyncedStats();
        data.AddRequests(kStats, data.Stats);
        data.Attributes = SyncedTexts();
        data.AddRequests(kAttributes, data.Attributes);
    }

    private void TakeStats(Dictionary<int, double> cloud)
    {
        foreach (var (id, number) in cloud)
        {
            if (stats.TryGetValue(id, out var stat) && stat.sync)
                stat.value = stat.value.type == StatValueType.Float ? new StatValue((float)number) : new StatValue(Truncate(number));
            else if (safeStats.TryGetValue(id, out var safe) && safe.sync)
                safe.value.Value = Truncate(number);
        }
    }

    private void SendMissingStats(FirestoreUserData data)
    {
        foreach (var stat in stats.Values)
        {
            if (stat.sync && !data.Stats!.ContainsKey(stat.id)) Send(data, stat.id, stat.value.AsDouble());
        }
        foreach (var safe in safeStats.Values)
        {
            if (safe.sync && !data.Stats!.ContainsKey(safe.id)) Send(data, safe.id, safe.value.Value);
        }
    }

    private static void Send(FirestoreUserData data, int id, double value)
    {
        data.Stats![id] = value;
        data.AddRequest(kStats, id, value);
    }

    private void TakeAttributes(Dictionary<int, string> cloud)
    {
        foreach (var (id, text) in cloud)
        {
            if (attrs.TryGetValue(id, out var attr) && attr.sync && attr.type == AttributeType.String) attr.text = text ?? "";
        }
    }

    private void SendMissingAttributes(FirestoreUserData data)
    {
        foreach (var attr in attrs.Values)
        {
            if (!attr.sync || attr.type != AttributeType.String || data.Attributes!.ContainsKey(attr.id)) continue;
            data.Attributes[attr.id] = attr.text;
            data.AddRequest(kAttributes, attr.id, attr.text);
        }
    }

    private Dictionary<int, double> SyncedStats()
    {
        var all = new Dictionary<int, double>();
        foreach (var stat in stats.Values) if (stat.sync) all[stat.id] = stat.value.AsDouble();
        foreach (var safe in safeStats.Values) if (safe.sync) all[safe.id] = safe.value.Value;
        return all;
    }

    private Dictionary<int, string> SyncedTexts()
    {
        var all = new Dictionary<int, string>();
        foreach (var attr in attrs.Values) if (attr.sync && attr.type == AttributeType.String) all[attr.id] = attr.text;
        return all;
    }

    // a cloud number outside the 32-bit range holds at its end instead of wrapping
    private static int Truncate(double number) =>
        double.IsNaN(number) ? 0 : (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
}
