using System.Globalization;

namespace korvo;

public partial class UserData
{
    public const string kNoStatName = "N/A";

    // a stored entry whose definition is gone is kept for its return, but answers as a stat that does not exist
    private StatData? DefinedStat(int statId) => propertyDefs.FindStat(statId) is null ? null : stats.GetValueOrDefault(statId);

    private SafeStatData? DefinedSafeStat(int statId) => propertyDefs.FindStat(statId) is null ? null : safeStats.GetValueOrDefault(statId);

    public static StatValue Stat(int statId)
    {
        var ins = Ins;
        if (ins is null) return new StatValue(0);
        if (ins.DefinedStat(statId) is { } stat) return stat.value;
        if (ins.DefinedSafeStat(statId) is { } safe) return new StatValue(safe.value.Value);
        return new StatValue(0);
    }

    public static StatValue Stat(string statName)
    {
        var ins = Ins;
        if (ins is null) return new StatValue(0);
        if (ins.nameStatMap.TryGetValue(statName, out var stat)) return stat.value;
        if (ins.nameSafeStatMap.TryGetValue(statName, out var safe)) return new StatValue(safe.value.Value);
        return new StatValue(0);
    }

    public static bool SetStat(int statId, StatValue value) =>
        Ins is { } ins && ins.ChangeStat(ins.DefinedStat(statId), ins.DefinedSafeStat(statId), _ => value);

    public static bool SetStat(string statName, StatValue value) =>
        Ins is { } ins && ins.ChangeStat(ins.nameStatMap.GetValueOrDefault(statName), ins.nameSafeStatMap.GetValueOrDefault(statName), _ => value);

    /// <summary>The current value plus <paramref name="value"/>, saturating; a protected stat counts as an Int.</summary>
    public static bool AddStat(int statId, StatValue value) =>
        Ins is { } ins && ins.ChangeStat(ins.DefinedStat(statId), ins.DefinedSafeStat(statId), v => v + value);

    public static bool AddStat(string statName, StatValue value) =>
        Ins is { } ins && ins.ChangeStat(ins.nameStatMap.GetValueOrDefault(statName), ins.nameSafeStatMap.GetValueOrDefault(statName), v => v + value);

    public static string GetStatName(int statId)
    {
        var ins = Ins;
        if (ins is null) return kNoStatName;
        if (ins.DefinedStat(statId) is { } stat) return stat.name;
        if (ins.DefinedSafeStat(statId) is { } safe) return safe.name;
        return kNoStatName;
    }

    public void SetValue(StatData stat, StatValue value)
    {
        stat.value = value;
        Notify(Scope(stat.id));
        dirty = true;
        onStatUpdated(stat);
    }

    /// <summary>A Float value cannot go into a protected stat and raises the invalid-cast error.</summary>
    public void SetValue(SafeStatData safeStat, StatValue value)
    {
        safeStat.value.Value = (int)value;
        Notify(Scope(safeStat.id));
        dirty = true;
        onSafeStatUpdated(safeStat);
    }

    private bool ChangeStat(StatData? stat, SafeStatData? safe, Func<StatValue, StatValue> change)
    {
        if (stat is not null) SetValue(stat, change(stat.value));
        else if (safe is not null) SetValue(safe, change(new StatValue(safe.value.Value)));
        else return false;
        return true;
    }

    private static string Scope(int id) => id.ToString(CultureInfo.InvariantCulture);
}
