/*
 * Checks the on/off switchers: how UISwitcher passes its state to visual targets and listeners,
 * how UISwitcherButton flips on taps, and how UISwitcherGroup keeps one member on. The Switcher
 * builder returns an inactive switcher together with its image and a list of raised values, and a
 * test activates it and steps the host to run its start. Group places several of these under one
 * inactive root. The image is painted black after setup, so a test can tell whether a target has
 * written to it since.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Tests.Shell.Switchers;

public sealed class SwitcherTests
{
    /// <summary>
    /// Neither colour is black, so black on an image always means that no target has painted it
    /// since the marker was set.
    /// </summary>
    private static readonly Color On = new(0, 1, 0, 1), Off = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A switcher with a colour target, built inactive so it starts with its authored state.</summary>
    private static (T switcher, Image image, List<bool> heard) Switcher<T>(Transform parent, string name, bool on, Vector2 pos) where T : UISwitcher, new()
    {
        var button = ShellKit.Button(name, parent, pos, new Vector2(200, 120));
        var go = button.gameObject;
        go.SetActive(false);
        var image = go.GetComponent<Image>()!;
        var target = go.AddComponent<UISwitchColorTarget>();
        target.on = On;
        target.off = Off;
        var switcher = go.AddComponent<T>();
        switcher.targets.Add(target);
        // The state is set before the listener is attached and before the image is painted black,
        // so neither the list nor the colour carries a trace of the setup.
        if (on) switcher.On = true;
        image.color = Color.black;
        var heard = new List<bool>();
        switcher.OnSwitched += heard.Add;
        return (switcher, image, heard);
    }

    [Fact]
    public void A_switcher_pushes_a_change_to_its_targets_then_raises_it_and_ignores_the_state_it_has()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var (switcher, image, heard) = Switcher<UISwitcher>(canvas.transform, "S", on: false, Vector2.Zero);
        var order = new List<string>();
        // Compares the image with the new state's colour at the moment the event fires. "True" in
        // the list proves that targets are updated before listeners run.
        switcher.OnSwitched += v => order.Add("event with image " + (image.color == (v ? On : Off)));
        switcher.gameObject.SetActive(true);
        host.Step();
        // Starting in the off state paints the target but raises no event.
        Assert.Equal(Off, image.color);
        Assert.Empty(heard);

        // Painting black again makes a needless push visible: assigning the state it already has
        // must leave the black in place.
        image.color = Color.black;
        switcher.On = false;
        Assert.Equal(Color.black, image.color);
        Assert.Empty(heard);

        switcher.On = true;
        Assert.Equal(On, image.color);
        Assert.Equal(new[] { true }, heard);
        Assert.Equal(new[] { "event with image True" }, order);
        // Validation may refresh the targets but must not raise the event again, so the list keeps
        // its single entry.
        switcher.OnValidate();
        Assert.Single(heard);
    }

    [Fact]
    public void The_targets_show_the_state_their_own_way()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var root = ShellKit.Rect("Root", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var onSprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), Vector2.Zero);
        var offSprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), Vector2.Zero);
        var picture = ShellKit.Image("Picture", root, Vector2.Zero, new Vector2(10, 10));
        var imageTarget = picture.gameObject.AddComponent<UISwitchImageTarget>();
        imageTarget.on = onSprite;
        imageTarget.off = offSprite;
        var plain = ShellKit.Rect("Plain", root, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        var plainTarget = plain.gameObject.AddComponent<UISwitchTextTarget>();
        plainTarget.on = "ON";
        plainTarget.off = "OFF";
        var termed = ShellKit.Rect("Termed", root, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<Text>();
        // With a Localize beside the text, the target sets the term instead of writing the text
        // itself.
        var localize = termed.gameObject.AddComponent<Localize>();
        var termTarget = termed.gameObject.AddComponent<UISwitchTextTarget>();
        termTarget.on = "switch_on";
        termTarget.off = "switch_off";
        // This object has no text component to write to; the target must still accept the state
        // and remember it.
        var bare = ShellKit.Rect("Bare", root, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<UISwitchTextTarget>();
        bare.on = "x";
        // The colours are left unset to pin the defaults: white for on, red for off.
        var defaults = ShellKit.Image("Tint", root, Vector2.Zero, new Vector2(10, 10)).gameObject.AddComponent<UISwitchColorTarget>();

        foreach (bool v in new[] { true, false })
        {
            imageTarget.On = v;
            plainTarget.On = v;
            termTarget.On = v;
            bare.On = v;
            defaults.On = v;
            Assert.Same(v ? onSprite : offSprite, picture.sprite);
            Assert.Equal(v ? "ON" : "OFF", plain.text);
            Assert.Equal(v ? "switch_on" : "switch_off", localize.Term);
            Assert.Equal(v, bare.On);
            Assert.Equal(v ? new Color(1, 1, 1, 1) : new Color(1, 0, 0, 1), defaults.GetComponent<Image>()!.color);
        }
    }

    /// <summary>
    /// Built in the on state, the button keeps the black marker through its start, unlike the plain
    /// switcher that starts off. Three taps from on give false, true, false, and the last one
    /// leaves the off colour.
    /// </summary>
    [Fact]
    public void A_switcher_button_flips_on_every_click_and_keeps_its_authored_look_until_the_first_change()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        var (switcher, image, heard) = Switcher<UISwitcherButton>(canvas.transform, "Flip", on: true, Vector2.Zero);
        switcher.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(Color.black, image.color);
        host.Tap("Flip");
        host.Tap("Flip");
        host.Tap("Flip");
        Assert.Equal(new[] { false, true, false }, heard);
        Assert.Equal(Off, image.color);
    }

    /// <summary>
    /// With SelfOff false, Toggle works in one direction: the first call turns the switcher on and
    /// the second changes nothing.
    /// </summary>
    [Fact]
    public void Toggle_without_self_off_only_turns_on()
    {
        using var host = new HeadlessHost();
        var switcher = new GameObject("S").AddComponent<UISwitcher>();
        switcher.SelfOff = false;
        switcher.Toggle();
        Assert.True(switcher.On);
        switcher.Toggle();
        Assert.True(switcher.On);
    }

    /// <summary>
    /// Members are switched on while the root is still inactive, so they and the group come alive
    /// together when the root is activated, with all starting states already in place.
    /// </summary>
    private static (UISwitcherGroup group, UISwitcherButton[] members, List<bool>[] heard) Group(params bool[] on)
    {
        var canvas = ShellKit.Canvas();
        var root = ShellKit.Inactive("Group", canvas.transform, Vector2.Zero, new Vector2(1000, 200));
        var group = root.gameObject.AddComponent<UISwitcherGroup>();
        var members = new UISwitcherButton[on.Length];
        var heard = new List<bool>[on.Length];
        // The centres are 300 apart (-300, 0, 300) and each button is 200 wide, so members do not
        // overlap and a tap reaches just one.
        for (int i = 0; i < on.Length; i++)
        {
            (members[i], _, heard[i]) = Switcher<UISwitcherButton>(root, "M" + i, on[i], new Vector2(-300 + 300 * i, 0));
            members[i].gameObject.SetActive(true);
        }
        root.gameObject.SetActive(true);
        return (group, members, heard);
    }

    [Fact]
    public void In_a_group_a_click_on_the_member_that_is_on_does_nothing_and_another_takes_over()
    {
        using var host = new HeadlessHost();
        var (group, members, heard) = Group(false, true, false);
        host.Step();
        Assert.Same(members[1], group.switcherOn);
        // The group clears SelfOff on its members at start, which is why the tap on M1 below
        // cannot turn it off.
        Assert.All(members, m => Assert.False(m.SelfOff));
        host.Tap("M1");
        Assert.True(members[1].On);
        Assert.All(heard, h => Assert.Empty(h));
        host.Tap("M2");
        Assert.Equal(new[] { false, false, true }, members.Select(m => m.On));
        Assert.Same(members[2], group.switcherOn);
        // The takeover raises one event on each side: the old member hears false, the new one
        // true.
        Assert.Equal(new[] { false }, heard[1]);
        Assert.Equal(new[] { true }, heard[2]);
    }

    [Fact]
    public void A_group_all_off_at_start_stays_off_until_one_is_turned_on_and_a_second_one_on_at_start_is_turned_off()
    {
        using var host = new HeadlessHost();
        var (group, members, _) = Group(false, false);
        // Several steps pass to show that the group does not pick a member by itself later on.
        host.Step(3);
        Assert.Null(group.switcherOn);
        Assert.All(members, m => Assert.False(m.On));
        host.Tap("M0");
        Assert.Equal(new[] { true, false }, members.Select(m => m.On));

        // With two members on at start, the first one wins and the second is turned off. This
        // group reuses the names M0 and M1, so a tap by name after this point would be ambiguous.
        var (group2, members2, _) = Group(true, true);
        host.Step();
        Assert.Same(members2[0], group2.switcherOn);
        Assert.Equal(new[] { true, false }, members2.Select(m => m.On));
    }
}
