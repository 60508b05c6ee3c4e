/*
 * Offers differently declared fields for serialisation checks: public, private with
 * SerializeField, plain private and NonSerialized. Getters expose the private values, and a
 * counter rises with each OnDeserialized call.
 */
using System.Text.Json.Serialization;

namespace Quillo.Engine.Tests.Support;

/// <summary>A configuration asset of the shape the system's assets have.</summary>
public sealed class SampleConfig : ScriptableObject, IJsonOnDeserialized
{
    public int selectedId = -1;
    public bool verbose;
    public List<SampleEntry> entries = new();
    [SerializeField] private string secretName = "none";
    private string notSaved = "default";
    [NonSerialized] public int afterLoadCalls;

    public string SecretName => secretName;
    public string NotSaved => notSaved;

    public void OnDeserialized() => afterLoadCalls++;
}
