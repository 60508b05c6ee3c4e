using System.Numerics;

namespace Quillo.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        void Frame()
        {
            host.Step();
            seen.Add($"{Engine.Input.GetKeyDown(KeyCode.Escape)}/{Engine.Input.GetKey(KeyCode.Escape)}/{Engine.Input.GetKeyUp(KeyCode.Escape)}");
        }
        host.Input.SetKey(KeyCode.Escape, true);
        Frame();
        Frame();
        host.Input.SetKey(KeyCode.Escape, false);
        Frame();
        Frame();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void The_left_button_shows_as_touch_zero_through_its_phases()
    {
        using var host = new HeadlessHost();
        var phases = new List<string>();
        void Frame()
        {
            host.Step();
            phases.Add(Engine.Input.touchCount == 0 ? "none" : $"{Engine.Input.GetTouch(0).phase}{Engine.Input.GetTouch(0).deltaPosition}");
        }
        host.Input.PointerPosition = new Vector2(10, 10);
        host.Input.SetButton(0, true);
        Frame();
        Frame();
        host.Input.PointerPosition = new Vector2(15, 12);
        Frame();
        host.Input.SetButton(0, false);
        Frame();
        Frame();
        Assert.Equal(new[] { "Began<0, 0>", "Stationary<0, 0>", "Moved<5, 2>", "Ended<0, 0>", "none" }, phases);
        Assert.False(Engine.Input.GetMouseButton(0));
    }

    [Fact]
    public void Typed_text_and_scroll_last_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Type("ab");
        host.Input.AddScroll(new Vector2(0, -1));
        host.Step();
        Assert.Equal(("ab", new Vector2(0, -1)), (Engine.Input.inputString, Engine.Input.mouseScrollDelta));
        host.Step();
        Assert.Equal(("", Vector2.Zero), (Engine.Input.inputString, Engine.Input.mouseScrollDelta));
    }

    [Fact]
    public void The_pointer_axes_read_a_tenth_of_the_frames_movement_and_the_wheel_a_tenth_of_a_notch()
    {
        using var host = new HeadlessHost();
        host.Input.PointerPosition = new Vector2(100, 100);
        host.Step();
        // the first frame has nothing to compare with
        Assert.Equal((0f, 0f), (Engine.Input.GetAxis("Mouse X"), Engine.Input.GetAxis("Mouse Y")));
        host.Input.PointerPosition = new Vector2(130, 80);
        host.Input.AddScroll(new Vector2(0, 2));
        host.Step();
        Assert.Equal((3f, -2f, 0.2f), (Engine.Input.GetAxis("Mouse X"), Engine.Input.GetAxis("Mouse Y"), Engine.Input.GetAxis("Mouse ScrollWheel")), new AxisComparer());
        host.Step();
        Assert.Equal((0f, 0f, 0f), (Engine.Input.GetAxis("Mouse X"), Engine.Input.GetAxis("Mouse Y"), Engine.Input.GetAxis("Mouse ScrollWheel")));
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Horizontal"));
    }

    private sealed class AxisComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f && MathF.Abs(a.Item3 - b.Item3) < 1e-5f;

        public int GetHashCode((float, float, float) v) => 0;
    }
}
