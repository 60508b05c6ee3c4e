using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

public static partial class DevToolsScreen
{
    public const string StageName = "Preview Stage";
    public const string HolderName = "Preview Holder";
    public const string PreviewCameraName = "Preview Camera";
    public const string CameraStatusName = "Camera Status";

    private static readonly Vector2 StageSize = new(920, 960);

    // the camera lives on this page only, so its buttons and its orbit are there only while the page shows
    private static void CameraPage(RectTransform page)
    {
        var card = Card(page, "Preview camera", "Drag anywhere off the buttons at the top left to orbit, use the wheel to move in and out; \"Previous effect\" and \"Next effect\" change the effect.");
        var stage = Child(card, StageName, new Vector2(0, -130), StageSize);
        HouseArt.RoundedImage(stage.gameObject, HouseArt.Indigo, 24).raycastTarget = false;
        stage.gameObject.AddComponent<RectMask2D>();
        var holder = Child(stage, HolderName, Vector2.Zero, new Vector2(10, 10));
        var status = Label(card, CameraStatusName, "", 28, HouseArt.Ink, new Vector2(0, -660), new Vector2(920, 64));

        var templates = Child(card, "Effect Templates", Vector2.Zero, Vector2.One);
        templates.gameObject.SetActive(false);
        var effects = new[]
        {
            Effect(templates, "Sparkles", Color.Hex("#F59E0B"), Color.Hex("#FDE68A"), speed: 260, gravity: -200, size: 26),
            Effect(templates, "Bubbles", Color.Hex("#0EA5E9"), Color.Hex("#E0F2FE"), speed: 90, gravity: 180, size: 44),
            Effect(templates, "Petals", Color.Hex("#EC4899"), Color.Hex("#22C55E"), speed: 180, gravity: -60, size: 34, spin: 200),
        };

        var cameraGo = new GameObject(PreviewCameraName);
        cameraGo.transform.SetParent(page, false);
        cameraGo.SetActive(false);
        cameraGo.AddComponent<Camera>();
        cameraGo.transform.eulerAngles = new Vector3(25, 30, 0);
        var camera = cameraGo.AddComponent<CameraHolder>();
        camera.Holder = holder;
        camera.Templates = effects;
        var view = cameraGo.AddComponent<OrbitView>();
        view.holder = holder;
        view.stage = stage;
        view.status = status;
        cameraGo.SetActive(true);
    }

    private static GameObject Effect(Transform parent, string name, Color from, Color to, float speed, float gravity, float size, float spin = 0)
    {
        var go = Child(parent, name, Vector2.Zero, new Vector2(10, 10)).gameObject;
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 2f;
        ps.rateOverTime = 40f;
        ps.startLifetime = 1.6f;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSizeScale = 0.3f;
        ps.spinSpeed = spin;
        ps.gravity = new Vector2(0, gravity);
        ps.startColor = from;
        ps.endColor = new Color(to.r, to.g, to.b, 0f);
        ps.maxParticles = 120;
        ps.shape.radius = 60f;
        return go;
    }
}
