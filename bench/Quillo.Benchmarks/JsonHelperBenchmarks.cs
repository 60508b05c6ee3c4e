using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using korvo;

namespace Quillo.Benchmarks;

/// <summary>Reading and writing a 1 MB and a 10 MB document with the framework's JSON helper, against System.Text.Json's JsonDocument.</summary>
[MemoryDiagnoser]
public class JsonHelperBenchmarks
{
    [Params(1, 10)]
    public int Megabytes { get; set; }

    private string json = "";
    private object? tree;
    private JsonDocument? document;

    [GlobalSetup]
    public void Setup()
    {
        var sb = new StringBuilder("[");
        for (int i = 0; sb.Length < Megabytes * 1_000_000; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{\"userId\":\"user-{i}\",\"userName\":\"Player \\\"{i}\\\" é\",\"value\":{i * 7919L},");
            sb.Append(CultureInfo.InvariantCulture, $"\"rank\":{i},\"ratio\":{i / 3.0:R},\"big\":1.5E+20,\"ok\":{(i % 2 == 0 ? "true" : "false")},");
            sb.Append("\"metadata\":{\"avatarId\":3,\"tags\":[\"a\",\"b\",null]}}");
        }
        json = sb.Append(']').ToString();
        tree = JsonHelper.Deserialize(json);
        document = JsonDocument.Parse(json);
    }

    [GlobalCleanup]
    public void Cleanup() => document?.Dispose();

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetArrayLength();
    }

    [Benchmark]
    public object? JsonHelperRead() => JsonHelper.Deserialize(json);

    [Benchmark]
    public string JsonDocumentWrite()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream)) document!.WriteTo(writer);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    [Benchmark]
    public string JsonHelperWrite() => JsonHelper.Serialize(tree);
}
