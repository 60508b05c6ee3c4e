/*
 * Draws with a special fragment shader per look, compiled on demand and kept until Dispose. Begin
 * asks Find for the look's cached entry; on the first request Find has Load compile it with the
 * shared vertex shader. Begin then switches raylib to that shader and sets three vec4 inputs. The
 * caller draws between a Begin that returned true and End, and both flush raylib's batch so the
 * inputs apply to just that drawing. The window's GL context has to be current throughout, Dispose
 * included.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Quillo.Engine.Raylib;

/// <summary>
/// The small shaders that draw the materials' built-in looks. Loaded on first use (the window's GL context must
/// exist); a look whose shader does not build is drawn plainly and said once in the log.
/// </summary>
internal sealed class LookShaders : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default, so its batched quads
    /// arrive with position, uv and tint without extra setup; a renamed one would no longer be fed.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Goes in front of each look's main(): #version has to open the source, and the blank last
    /// line keeps a newline before the appended code. noise() blends the hashes of the four grid
    /// points around p with the weight f*f*(3-2f), so f = 0.5 gives 0.25 * 2 = 0.5 and the result
    /// stays within 0 to 1.
    /// </summary>
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 lookValues;
        uniform vec4 lookColor;
        uniform vec4 lookFrame;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p) {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }

        """;

    // lookValues.x: emission (1 none, higher whiter); .y: disorder (uv shake)
    private const string WhiteFlash = Head + """
        void main() {
            float t = lookFrame.z;
            vec2 uv = fragTexCoord + lookValues.y * 0.006 * vec2(sin(fragTexCoord.y * 60.0 + t * 31.0), cos(fragTexCoord.x * 57.0 + t * 27.0));
            vec4 c = texture(texture0, uv) * fragColor;
            float w = clamp(1.0 - 1.0 / max(lookValues.x, 1.0), 0.0, 1.0);
            finalColor = vec4(mix(c.rgb, vec3(1.0), w), c.a);
        }
        """;

    // lookValues.x: how far it shows, from the centre out through a noisy edge that burns in the look colour
    private const string Dissolve = Head + """
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float d = length(fragTexCoord - 0.5) * 1.4142;
            float v = d * 0.7 + noise(fragTexCoord * 9.0) * 0.3;
            float edge = lookValues.x - v;
            if (edge < 0.0) discard;
            float burn = 1.0 - smoothstep(0.0, 0.08, edge);
            vec3 glow = lookColor.rgb * vec3(1.0, 0.85, 0.4);
            finalColor = vec4(mix(c.rgb, glow, burn), max(c.a, burn * c.a));
        }
        """;

    // lookValues.x: glow amount 0..1; lookColor: glow colour
    private const string Glow = Head + """
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float shimmer = 0.85 + 0.15 * sin(lookFrame.z * 5.0 + (fragTexCoord.x + fragTexCoord.y) * 4.0);
            vec3 add = lookColor.rgb * lookValues.x * shimmer;
            finalColor = vec4(min(c.rgb + add, vec3(1.0)), c.a);
        }
        """;

    // lookValues.x: the flash's progress 0..1, a band of hexagon edges sweeping up the screen
    private const string BackgroundTint = Head + """
        float hexEdge(vec2 p) {
            vec2 r = vec2(1.0, 1.7320508);
            vec2 h = r * 0.5;
            vec2 a = mod(p, r) - h, b = mod(p - h, r) - h;
            vec2 g = dot(a, a) < dot(b, b) ? a : b;
            g = abs(g);
            return 0.5 - max(dot(g, normalize(r)), g.x);
        }
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float f = lookValues.x;
            if (f <= 0.0 || f >= 1.0) { finalColor = c; return; }
            float y = gl_FragCoord.y / max(lookFrame.y, 1.0);
            float band = clamp(1.0 - abs(y - f) * 5.0, 0.0, 1.0) * sin(f * 3.14159);
            float line = 1.0 - smoothstep(0.0, 0.06, hexEdge(gl_FragCoord.xy / 40.0));
            finalColor = vec4(min(c.rgb + vec3(line * band * 0.8), vec3(1.0)), c.a);
        }
        """;

    /// <summary>
    /// A null entry records a look without a usable shader, so a failed compile is not repeated on
    /// the next draw.
    /// </summary>
    private readonly Dictionary<LookKind, Entry?> loaded = new();
    /// <summary>
    /// One flag serves every look: after the first failure, a different look that fails is drawn
    /// plainly without a message.
    /// </summary>
    private bool warned;

    /// <summary>
    /// The ints are uniform locations, looked up once at load. A location is -1 when the compiled
    /// shader does not use that uniform, as with lookColor in WhiteFlash, and setting it then does
    /// nothing.
    /// </summary>
    private sealed record Entry(RL.Shader Shader, int Values, int Color, int Frame);

    /// <summary>Starts drawing with the look's shader and inputs; false when it cannot (draw plainly then).</summary>
    public bool Begin(LookKind kind, Vector4 values, Color color, int width, int height)
    {
        if (Find(kind) is not { } e) return false;
        // Drawing still queued belongs to the earlier state, so it goes out before the shader and
        // its inputs change.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.BeginShaderMode(e.Shader);
        RL.Raylib.SetShaderValue(e.Shader, e.Values, values, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(e.Shader, e.Color, new Vector4(color.r, color.g, color.b, color.a), RL.ShaderUniformDataType.Vec4);
        // BackgroundTint divides the pixel row by y, the height; WhiteFlash and Glow animate with
        // z, the unscaled time.
        RL.Raylib.SetShaderValue(e.Shader, e.Frame, new Vector4(width, height, Time.unscaledTime, 0f), RL.ShaderUniformDataType.Vec4);
        return true;
    }

    public static void End()
    {
        // Sends the queued quads while the look's shader and inputs are still set.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.EndShaderMode();
    }

    private Entry? Find(LookKind kind)
    {
        if (loaded.TryGetValue(kind, out var e)) return e;
        string? fs = kind switch
        {
            LookKind.WhiteFlash => WhiteFlash,
            LookKind.Dissolve => Dissolve,
            LookKind.Glow => Glow,
            LookKind.BackgroundTint => BackgroundTint,
            _ => null,
        };
        // A kind without a source here also ends as a cached null, but without a warning.
        e = fs is null ? null : Load(kind, fs);
        loaded[kind] = e;
        return e;
    }

    private Entry? Load(LookKind kind, string fs)
    {
        var shader = RL.Raylib.LoadShaderFromMemory(Vertex, fs);
        // When a compile fails raylib can hand back its default shader, which counts as valid, so
        // the id is compared as well.
        if (!RL.Raylib.IsShaderValid(shader) || shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            if (!warned) Debug.LogWarning($"The {kind} look's shader did not build; it is drawn plainly");
            warned = true;
            return null;
        }
        return new Entry(shader, RL.Raylib.GetShaderLocation(shader, "lookValues"), RL.Raylib.GetShaderLocation(shader, "lookColor"),
            RL.Raylib.GetShaderLocation(shader, "lookFrame"));
    }

    public void Dispose()
    {
        foreach (var e in loaded.Values) if (e is not null) RL.Raylib.UnloadShader(e.Shader);
        loaded.Clear();
    }
}
