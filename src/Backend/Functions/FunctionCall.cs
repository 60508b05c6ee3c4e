using System.Text.Json.Nodes;

namespace Quillo.Backend.Functions;

/// <summary>One call of a function: who signed it (their account's user id), its data and the server's time of it.</summary>
public sealed record FunctionCall(string UserId, JsonNode? Data, DateTimeOffset Now)
{
    /// <summary>The data as an object; none and null data read as an empty one.</summary>
    public JsonObject Body => Data switch
    {
        null => new JsonObject(),
        JsonObject o => o,
        _ => throw FunctionError.Invalid("data"),
    };
}
