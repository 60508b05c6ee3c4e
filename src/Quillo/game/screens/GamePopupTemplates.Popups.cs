using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

public static partial class GamePopupTemplates
{
    public const string InternetTitle = "No internet";
    public const string InternetMessage = "Check your connection.\nThe game goes on once you are back online.";
    public const string WaitingText = "Please wait";

    private static readonly Vector2 NoticeSize = new(880, 640);

    private static GameObject BuildInternet()
    {
        var (root, panel) = Shell(InternetPopup.PopupName, NoticeSize);
        var signal = Child(panel, "Signal", new Vector2(0, 170), new Vector2(120, 120)).gameObject.AddComponent<Image>();
        signal.sprite = NoSignal();
        signal.color = HouseArt.Indigo;
        signal.raycastTarget = false;
        Label(panel, "Title", InternetTitle, 56, HouseArt.Ink, new Vector2(0, 40), new Vector2(760, 96), bold: true);
        Label(panel, "Message", InternetMessage, 36, HouseArt.InkSecondary, new Vector2(0, -80), new Vector2(760, 120));
        var screen = root.AddComponent<InternetPopup>();
        screen.backButton = PrimaryButton(panel, "Back", "OK", new Vector2(0, -220), 480);
        return root;
    }

    private static GameObject BuildNotification()
    {
        var (root, panel) = Shell(NotificationPopup.PopupName, NoticeSize);
        var screen = root.AddComponent<NotificationPopup>();
        screen.titleText = Label(panel, "Title", "", 56, HouseArt.Ink, new Vector2(0, 190), new Vector2(760, 96), bold: true);
        screen.descText = Label(panel, "Message", "", 40, HouseArt.Ink, new Vector2(0, 20), new Vector2(760, 200));
        screen.okButton = PrimaryButton(panel, "OK", "OK", new Vector2(0, -200), 480);
        screen.yesButton = PrimaryButton(panel, "Yes", "Yes", new Vector2(196, -200), 360);
        screen.noButton = SecondaryButton(panel, "No", "No", new Vector2(-196, -200), 360);
        return root;
    }

    private static GameObject BuildWaiting()
    {
        var size = new Vector2(560, 360);
        var (root, panel) = Shell(WaitingPopup.PopupName, size);
        var ring = Child(panel, "Spinner", new Vector2(0, 50), new Vector2(120, 120));
        var arc = ring.gameObject.AddComponent<Image>();
        arc.sprite = SpinnerArc();
        arc.color = HouseArt.Accent;
        arc.raycastTarget = false;
        ring.gameObject.AddComponent<Spin>();
        Label(panel, "Text", WaitingText, 40, HouseArt.Ink, new Vector2(0, -100), new Vector2(480, 64), bold: true);
        root.AddComponent<WaitingPopup>();
        return root;
    }

    /// <summary>The white button with an indigo outline.</summary>
    public static Button SecondaryButton(Transform parent, string name, string label, Vector2 position, float width)
    {
        var rt = Child(parent, name, position, new Vector2(width, 120));
        HouseArt.RoundedImage(rt.gameObject, HouseArt.Indigo, HouseArt.ButtonRadius).raycastTarget = false;
        var face = Child(rt, "Face", Vector2.Zero, new Vector2(width - 8, 112));
        var img = HouseArt.RoundedImage(face.gameObject, Color.white, HouseArt.ButtonRadius - 4);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        Label(rt, name + "Label", label, 40, HouseArt.Indigo, Vector2.Zero, new Vector2(width - 32, 100), bold: true);
        return button;
    }

    /// <summary>Three quarters of a ring: the waiting cover turns it.</summary>
    private static Sprite SpinnerArc() => Mask("Spinner", (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float ring = Math.Abs(r - 0.38f) - 0.08f;
        // the top right quarter is left open
        return Math.Max(ring, Math.Min(x, y));
    });

    /// <summary>Three bars of a signal, crossed out.</summary>
    private static Sprite NoSignal() => Mask("No Signal", (x, y) =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float cx = -0.3f + 0.3f * i, top = -0.15f + 0.2f * i;
            float dx = Math.Abs(x - cx) - 0.08f, dy = Math.Abs(y - (top - 0.4f) / 2f) - (top + 0.4f) / 2f;
            d = Math.Min(d, Math.Max(dx, dy));
        }
        float slash = DistanceToSlash(x, y);
        return Math.Min(Math.Max(d, 0.1f - slash), slash - 0.05f);
    });

    private static float DistanceToSlash(float x, float y)
    {
        // the diagonal from top left to bottom right, clipped to the square
        float t = Math.Clamp((x - y) / 2f, -0.42f, 0.42f);
        return new Vector2(x - t, y + t).Length();
    }

    /// <summary>A white mask of 96 texels from a signed distance on the square -0.5..0.5 (y up).</summary>
    private static Sprite Mask(string name, Func<float, float, float> distance)
    {
        const int size = 96;
        var tex = Texture2D.Painted(size, size, t =>
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float d = distance((x + 0.5f) / size - 0.5f, (y + 0.5f) / size - 0.5f);
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - d * size, 0f, 1f)));
                }
        });
        tex.name = name;
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Turns its object once a second on real time, for as long as it lives.</summary>
    public sealed class Spin : Behaviour
    {
        protected override void Start() =>
            transform.LocalRotateTo(new Vector3(0, 0, -360), 1f, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(this);
    }
}
