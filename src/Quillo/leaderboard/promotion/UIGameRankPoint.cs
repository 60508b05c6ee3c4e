using Quillo.Engine.UI;

namespace korvo;

/// <summary>A rating drawn as a row of horizontally filled stars; the star under the fraction is filled by it.</summary>
public class UIGameRankPoint : Behaviour
{
    public Image[]? stars;

    /// <summary>Star i holds clamp(v - i, 0, 1): full below the rating, the fraction on the star it ends in, empty above.</summary>
    public void SetValue(float value)
    {
        if (stars is null) return;
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star) star.fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value - i, 0f, 1f);
    }

    /// <summary>Takes every image on the object and its children as the stars, each filled from the left.</summary>
    public void Reset()
    {
        if (stars is { Length: > 0 }) return;
        stars = GetComponentsInChildren<Image>(includeInactive: true);
        foreach (var star in stars)
        {
            star.type = ImageType.Filled;
            star.fillMethod = Image.FillMethod.Horizontal;
            star.fillOrigin = (int)Image.OriginHorizontal.Left;
            star.fillAmount = 1f;
        }
    }
}
