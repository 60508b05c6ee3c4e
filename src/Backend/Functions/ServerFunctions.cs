using System.Text.Json.Nodes;

namespace Quillo.Backend.Functions;

/// <summary>The functions the service answers, by name. Each gets a signed call and returns its result data.</summary>
public sealed class ServerFunctions
{
    private readonly Dictionary<string, Func<FunctionCall, JsonNode?>> functions = new(StringComparer.Ordinal);

    public void Add(string name, Func<FunctionCall, JsonNode?> function) => functions.Add(name, function);

    public bool TryGet(string name, out Func<FunctionCall, JsonNode?> function) => functions.TryGetValue(name, out function!);

    public IEnumerable<string> Names => functions.Keys;

    /// <summary>
    /// A result whose data is a text holding the JSON of <paramref name="reply"/>: the form the game's timer,
    /// season and token functions answer in.
    /// </summary>
    public static JsonNode AsText(JsonNode reply) => JsonValue.Create(reply.ToJsonString());
}
