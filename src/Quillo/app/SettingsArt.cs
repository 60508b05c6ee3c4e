using Quillo.Engine;

/// <summary>The settings button's gear, drawn in code: eight square teeth around a ring with a hole.</summary>
public static class SettingsArt
{
    public static Texture2D Gear(int size = 96)
    {
        var tex = Texture2D.Painted(size, size, t =>
        {
            float c = size / 2f;
            float ring = size * 0.34f, hole = size * 0.15f, tooth = size * 0.46f, toothHalf = size * 0.075f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float px = x + 0.5f - c, py = y + 0.5f - c;
                    float r = MathF.Sqrt(px * px + py * py);
                    float a = Math.Clamp(ring - r + 0.5f, 0f, 1f);
                    // a tooth every 45 degrees: the pixel turned onto the nearest tooth's axis lies inside a bar
                    float angle = MathF.Atan2(py, px);
                    float nearest = MathF.Round(angle / (MathF.PI / 4f)) * (MathF.PI / 4f);
                    float along = px * MathF.Cos(nearest) + py * MathF.Sin(nearest);
                    float across = -px * MathF.Sin(nearest) + py * MathF.Cos(nearest);
                    float bar = Math.Min(Math.Clamp(tooth - along + 0.5f, 0f, 1f), Math.Clamp(toothHalf - MathF.Abs(across) + 0.5f, 0f, 1f));
                    a = Math.Max(a, along > 0 ? bar : 0f);
                    a = Math.Min(a, Math.Clamp(r - hole + 0.5f, 0f, 1f));
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
        });
        tex.name = "Gear";
        return tex;
    }
}
