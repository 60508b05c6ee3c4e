using Quillo.Engine;

namespace Quillo.Benchmarks.Assets;

/// <summary>Keeps a batch of picture loads running: when the last batch is in, it starts the next from its Update.</summary>
public sealed class DecodePump : Behaviour
{
    public byte[][] pictures = Array.Empty<byte[]>();
    public int batch = 100;
    public int inFlight;
    public int loaded;

    protected internal override void Update()
    {
        if (inFlight > 0 || pictures.Length == 0) return;
        for (int i = 0; i < batch; i++) Load(pictures[i % pictures.Length]);
    }

    private async void Load(byte[] png)
    {
        inFlight++;
        var t = new Texture2D(1, 1);
        if (await t.LoadImageAsync(png)) loaded++;
        inFlight--;
    }
}
