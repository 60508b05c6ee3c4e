/*
 * Pairs an error code with its description, storing null as empty text so that handlers can pass
 * it on.
 */
namespace korvo.ads;

/// <summary>Why an ironSource load or show failed.</summary>
public sealed class IronSourceError
{
    public IronSourceError(int code, string description)
    {
        this.code = code;
        this.description = description ?? "";
    }

    public int code { get; }

    public string description { get; }

    public override string ToString() => code + ": " + description;
}
