// Writes the game's small procedural sounds as 16-bit mono WAV files: dotnet run tools/make-sounds.cs [assets folder]
var folder = Path.Combine(args.Length > 0 ? args[0] : "assets", "Sounds");
Directory.CreateDirectory(folder);
const int rate = 22050;

Write("click", Tone(0.06, t => 1800 - 9000 * t, Decay(60)));
Write("coin", Concat(Tone(0.07, _ => 1318.5, Decay(25)), Tone(0.18, _ => 1975.5, Decay(14))));
Write("popup", Tone(0.16, t => 420 + 2400 * t, Decay(18)));
// a card's blow: a thump under a short burst of noise
Write("hit", Mix(Noise(0.12, Decay(30)), Tone(0.12, t => 160 - 500 * t, Decay(22))));
// a card falling: a wobbling tone that sinks away
Write("card-die", Tone(0.55, t => 520 * Math.Exp(-2.6 * t) * (1 + 0.06 * Math.Sin(t * 60)), t => Math.Min(1, t * 80) * Math.Exp(-4 * t)));
// a lost battle: three falling notes of a minor phrase, the last held
Write("lose", Concat(Tone(0.22, _ => 392.0, t => Math.Min(1, t * 200) * Math.Exp(-5 * t)), Tone(0.22, _ => 349.23, t => Math.Min(1, t * 200) * Math.Exp(-5 * t)),
    Tone(0.7, t => 311.13 - 12 * t, t => Math.Min(1, t * 200) * Math.Exp(-2.5 * t))));
// the merge: a hum that swells and climbs while the parents spiral in, then a bright chord as the child bursts out
Write("merge-hum", Mix(Tone(6.5, t => 110 + 30 * t + 6 * Math.Sin(t * 9), Swell(6.5)), Tone(6.5, t => 220 + 60 * t, t => 0.35 * Swell(6.5)(t) * (0.6 + 0.4 * Math.Sin(t * 22)))));
Write("merge-done", Mix(Tone(0.9, _ => 523.25, Decay(4)), Tone(0.9, _ => 659.25, Decay(4.5)), Tone(0.9, _ => 783.99, Decay(5)), Tone(0.9, _ => 1046.5, Decay(6))));
Write("sparkle", Concat(Tone(0.05, _ => 1567.98, Decay(30)), Tone(0.05, _ => 2093.0, Decay(30)), Tone(0.16, _ => 2637.0, Decay(18))));
Write("level-up", Concat(Tone(0.12, _ => 523.25, Decay(10)), Tone(0.12, _ => 659.25, Decay(10)), Tone(0.12, _ => 783.99, Decay(10)), Tone(0.5, _ => 1046.5, Decay(5))));
Write("music-home", Melody(new[] { 523.25, 659.25, 783.99, 659.25, 587.33, 698.46, 880.0, 698.46 }, 0.25));
Write("music-battle", Melody(new[] { 220.0, 220.0, 261.63, 220.0, 196.0, 196.0, 246.94, 196.0 }, 0.2));

void Write(string name, float[] samples)
{
    using var w = new BinaryWriter(File.Create(Path.Combine(folder, name + ".wav")));
    int bytes = samples.Length * 2;
    w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
    w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2);
    w.Write((short)2); w.Write((short)16);
    w.Write("data"u8); w.Write(bytes);
    foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767 * 0.6));
}

static Func<double, double> Decay(double k) => t => Math.Exp(-k * t);

static float[] Tone(double seconds, Func<double, double> hz, Func<double, double> envelope)
{
    var a = new float[(int)(seconds * rate)];
    double phase = 0;
    for (int i = 0; i < a.Length; i++)
    {
        double t = (double)i / rate;
        phase += 2 * Math.PI * hz(t) / rate;
        a[i] = (float)(Math.Sin(phase) * envelope(t));
    }
    return a;
}

static float[] Noise(double seconds, Func<double, double> envelope)
{
    var rng = new Random(7);
    var a = new float[(int)(seconds * rate)];
    for (int i = 0; i < a.Length; i++) a[i] = (float)((rng.NextDouble() * 2 - 1) * envelope((double)i / rate));
    return a;
}

static float[] Melody(double[] notes, double beat) =>
    Concat(notes.Select(n => Tone(beat, _ => n, t => Math.Min(1, t * 200) * Math.Exp(-3 * t))).ToArray());

static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

// several voices at once, scaled so their sum stays in range
static float[] Mix(params float[][] voices)
{
    var a = new float[voices.Max(v => v.Length)];
    foreach (var v in voices) for (int i = 0; i < v.Length; i++) a[i] += v[i] / voices.Length;
    return a;
}

// rises over most of the length and falls away at its end
static Func<double, double> Swell(double seconds) => t => Math.Min(1, t / (seconds * 0.8)) * Math.Min(1, (seconds - t) * 4);
