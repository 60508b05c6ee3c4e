using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A preview camera for effects: dragging with either pointer button orbits it around <see cref="Holder"/>, the
/// wheel moves it in and out, and two screen buttons step through <see cref="Templates"/>, showing one copy at a
/// time at the holder. Goes on the camera's object; off unless the profile allows cheats.
/// </summary>
public class CameraHolder : Behaviour
{
    public const string PreviousName = "Previous effect";
    public const string NextName = "Next effect";
    public const string ButtonsName = "Camera Holder Buttons";

    [SerializeField] public Transform? Holder;
    [SerializeField] public float currDistance = 5f;
    [SerializeField] public float xRotate = 250f;
    [SerializeField] public float yRotate = 120f;
    [SerializeField] public float yMinLimit = -20f;
    [SerializeField] public float yMaxLimit = 80f;
    [SerializeField] public float prevDistance;
    [SerializeField] public float x;
    [SerializeField] public float y;
    [SerializeField] public float windowDpi;
    [SerializeField] public GUIStyle screenGUI = new();
    [SerializeField] public GameObject[] Templates = Array.Empty<GameObject>();
    [SerializeField] public int Template;
    [SerializeField] public GameObject? Instance;

    [NonSerialized] private GameObject? buttons;

    protected override void Awake()
    {
        if (!AuthoringGate.On) enabled = false;
    }

    protected override void Start()
    {
        windowDpi = Screen.dpi >= 200f ? Screen.dpi / 200f : 1f;
        screenGUI.fontSize = (int)(windowDpi * 15f);
        screenGUI.normal.textColor = new Color(0.5f, 0f, 0f, 1f);
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
        BuildButtons();
        Counter(0);
    }

    protected override void OnEnable()
    {
        if (EngineObject.Alive(buttons)) buttons!.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (EngineObject.Alive(buttons)) buttons!.SetActive(false);
        // a tap that closes the preview mid-orbit must not leave the pointer hidden for the rest of the app
        if (Cursor.lockState != CursorLockMode.Locked) return;
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Alive(buttons)) Destroy(buttons!);
    }

    /// <summary>Steps to another template, wrapping at both ends, and shows a fresh copy of it in place of the last.</summary>
    public void Counter(int step)
    {
        // nothing to show: an empty list would otherwise index out of range
        if (Templates.Length == 0) return;
        Template += step;
        if (Template > Templates.Length - 1) Template = 0;
        else if (Template < 0) Template = Templates.Length - 1;
        if (EngineObject.Alive(Instance)) Destroy(Instance!);
        // the copy sits at the holder, where the camera looks; our effects draw only inside a canvas
        Instance = Instantiate(Templates[Template], Holder);
    }

    protected override void LateUpdate()
    {
        if (currDistance < 2f) currDistance = 2f;
        currDistance -= 2f * Input.GetAxis("Mouse ScrollWheel");
        if (Holder is not null && (Input.GetMouseButton(0) || Input.GetMouseButton(1)) && !InButtonArea(Input.mousePosition))
        {
            Cursor.visible = false;
            Cursor.lockState = CursorLockMode.Locked;
            x += Input.GetAxis("Mouse X") * xRotate * 0.02f;
            y -= Input.GetAxis("Mouse Y") * yRotate * 0.02f;
            y = ClampAngle(y, yMinLimit, yMaxLimit);
            Place();
        }
        else
        {
            Cursor.visible = true;
            Cursor.lockState = CursorLockMode.None;
        }
        if (currDistance != prevDistance)
        {
            prevDistance = currDistance;
            Place();
        }
    }

    /// <summary>Brings an angle past a full turn back by one turn, then holds it within [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    // the buttons' corner of the screen, measured from its top left
    private bool InButtonArea(Vector3 pointer) => pointer.X < 380f * windowDpi && Screen.height - pointer.Y < 250f * windowDpi;

    private void Place()
    {
        if (Holder is null) return;
        transform.eulerAngles = new Vector3(y, x, 0f);
        transform.position = Holder.position + Vector3.Transform(new Vector3(0f, 0f, -currDistance), transform.rotation);
    }

    // a root canvas of screen pixels of its own, drawn over the rest; under the camera it would move with it
    private void BuildButtons()
    {
        var root = buttons = new GameObject(ButtonsName, typeof(RectTransform));
        root.AddComponent<Canvas>().sortingOrder = 1000;
        ScreenButton(root.transform, PreviousName, 5f, () => Counter(-1));
        ScreenButton(root.transform, NextName, 120f, () => Counter(+1));
    }

    private void ScreenButton(Transform parent, string caption, float left, Action onClick)
    {
        var go = new GameObject(caption, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(left * windowDpi, -5f * windowDpi);
        rt.sizeDelta = new Vector2(110f * windowDpi, 30f * windowDpi);
        var face = HouseArt.RoundedImage(go, HouseArt.Panel, (int)(8 * windowDpi));
        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(() => onClick());
        var label = HouseWidgets.Label(rt, "Caption", caption, screenGUI.fontSize, screenGUI.normal.textColor, Vector2.Zero, rt.sizeDelta);
        ((RectTransform)label.transform).Stretch();
    }
}
