using Quillo.Engine.UI;

namespace korvo;

/// <summary>Shows the <see cref="on"/> or <see cref="off"/> picture on the image of its object.</summary>
public class UISwitchImageTarget : UISwitchTarget
{
    public Sprite? on;
    public Sprite? off;
    [NonSerialized] private Image? _image;

    public override bool On
    {
        get => _on;
        set
        {
            _on = value;
            _image ??= GetComponent<Image>();
            if (_image is not null) _image.sprite = value ? on : off;
        }
    }
}
