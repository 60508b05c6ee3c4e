using System.Collections;
using System.Globalization;
using Quillo.Engine.Net;

namespace korvo;

/// <summary>
/// Builds the parts of REST requests: query strings (names and values percent-encoded), form bodies from
/// name/value arrays or maps, the JSON text of pairs and the enciphered form. Never raises for bad values:
/// it logs and hands back an empty form or "{}".
/// </summary>
public static class WebRequestBuilder
{
    private static readonly PerGame<string?> key = new(static () => null);

    /// <summary>The default key of <see cref="BuilFormWithEncrypt"/>; none is configured.</summary>
    public static string? xxteaKey
    {
        get => key.Value;
        set => key.Value = value;
    }

    /// <summary><paramref name="url"/> + "?" + name=value pairs joined by "&amp;"; an unpaired last element is ignored.</summary>
    public static string ParseQueries(string url, params object?[] queries)
    {
        var parts = new List<string>(queries.Length / 2);
        for (int i = 0; i + 1 < queries.Length; i += 2)
            parts.Add(Uri.EscapeDataString(Text(queries[i])) + "=" + Uri.EscapeDataString(Text(queries[i + 1])));
        return url + "?" + string.Join("&", parts);
    }

    private static string Text(object? o) => o is null ? "" : Convert.ToString(o, CultureInfo.InvariantCulture) ?? "";

    public static WebRequest Get(string url, params object?[] queries) => WebRequest.Get(ParseQueries(url, queries));

    public static WebRequest Post(string url, WebForm form, params object?[] queries) => WebRequest.Post(ParseQueries(url, queries), form);

    /// <summary>The text of one form value: texts unchanged, numbers (and enumerations) as their text, arrays as JSON.</summary>
    public static string TrySerialize(object o) => o switch
    {
        string s => s,
        Enum e => e.ToString(),
        Array a => JsonHelper.Serialize(a),
        _ when o.GetType().IsNumericType() => Convert.ToString(o, CultureInfo.InvariantCulture)!,
        _ => EngineJson.Serialize<object>(o),
    };

    public static WebForm BuilForm(params object?[] data)
    {
        var form = new WebForm();
        for (int i = 0; i + 1 < data.Length; i += 2)
        {
            var value = data[i + 1];
            if (!TryText(data[i] as string, value, out var text))
            {
                Debug.Log("Failed To Serialize " + value);
                return new WebForm();
            }
            form.AddField((string)data[i]!, text);
        }
        if (LogRestApi) RestAPI.LogRequest("BuilForm", string.Join(" ", data));
        return form;
    }

    public static WebForm BuilForm(IDictionary dict)
    {
        var form = new WebForm();
        foreach (DictionaryEntry e in dict)
        {
            if (!TryText(e.Key as string, e.Value, out var text))
            {
                Debug.Log(string.Format("Failed To Serialize ({0}, {1}", e.Key, e.Value));
                return new WebForm();
            }
            form.AddField((string)e.Key, text);
        }
        return form;
    }

    /// <summary>A compact JSON object of the pairs whose members are all strings; "{}" on a failure.</summary>
    public static string ToJsonString(params object?[] datas)
    {
        var map = new OrderedDictionary<string, object?>();
        for (int i = 0; i + 1 < datas.Length; i += 2)
        {
            var value = datas[i + 1];
            if (!TryText(datas[i] as string, value, out var text))
            {
                Debug.Log("Failed To Serialize " + value);
                return "{}";
            }
            map[(string)datas[i]!] = text;
        }
        if (LogRestApi) RestAPI.LogRequest("BuilForm", string.Join(" ", datas));
        return JsonHelper.Serialize(map);
    }

    /// <summary>A form of exactly "data" (the XXTEA cipher of the pairs' JSON, Base64) and "enc" = "1". The key is never kept or logged.</summary>
    public static WebForm BuilFormWithEncryptByKey(string xxteakey, params object?[] datas)
    {
        var cipher = XXTEA.EncryptToBase64String(ToJsonString(datas), xxteakey);
        return BuilForm("data", cipher, "enc", 1);
    }

    public static WebForm BuilFormWithEncrypt(params object?[] datas)
    {
        if (xxteaKey is null)
        {
            Debug.LogError("No form key is configured");
            return new WebForm();
        }
        return BuilFormWithEncryptByKey(xxteaKey, datas);
    }

    private static bool TryText(string? name, object? value, out string text)
    {
        text = "";
        if (name is null || value is null) return false;
        try
        {
            text = TrySerialize(value);
            return true;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or System.Text.Json.JsonException or ArgumentException)
        {
            return false;
        }
    }

    internal static bool LogRestApi => GlobalConfig.Ins?.LogRestApi ?? false;
}
