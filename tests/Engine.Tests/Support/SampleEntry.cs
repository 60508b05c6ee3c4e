/*
 * A small record whose loaded flag turns true when OnDeserialized is called.
 */
using System.Text.Json.Serialization;

namespace Quillo.Engine.Tests.Support;

[Serializable]
public sealed class SampleEntry : IJsonOnDeserialized
{
    public int id = -1;
    public string title = "";
    [NonSerialized] public bool loaded;

    public void OnDeserialized() => loaded = true;
}
