/*
 * Checks that UIRadioButton starts on its default node, moves one node forward per tap, wraps at
 * the end and raises the new value. Radio builds the button with its label and a list that
 * collects the raised values; the host then has to step once before the starting node is read.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Switchers;

public sealed class RadioButtonTests
{
    private static (UIRadioButton radio, Text label, List<int> changed) Radio(int defaultValue, params int[] values)
    {
        var canvas = ShellKit.Canvas();
        var button = ShellKit.Button("Radio", canvas.transform, Vector2.Zero, new Vector2(300, 120));
        var label = ShellKit.Rect("Label", button.transform, Vector2.Zero, new Vector2(300, 100)).gameObject.AddComponent<Text>();
        // The label covers most of the button, so it is kept out of hit testing.
        label.raycastTarget = false;
        // A marker text: if it is still there later, the radio never wrote to its label.
        label.text = "authored";
        var radio = button.gameObject.AddComponent<UIRadioButton>();
        radio.defaultValue = defaultValue;
        radio.nodes = values.Select(v => new RadioNode("N" + v, v)).ToArray();
        var changed = new List<int>();
        radio.onChanged.AddListener(changed.Add);
        return (radio, label, changed);
    }

    [Fact]
    public void Clicks_cycle_from_the_default_node_and_wrap_raising_the_new_value()
    {
        using var host = new HeadlessHost();
        var (radio, label, changed) = Radio(20, 10, 20, 30);
        host.Step();
        // Default 20 is the second of 10, 20, 30, hence index 1. Showing it raises nothing; the
        // two taps then give 30 and, after wrapping, 10.
        Assert.Equal((1, 20, "N20", "N20"), (radio.index, radio.Value, radio.DisplayValue, label.text));
        Assert.Empty(changed);
        host.Tap("Radio");
        Assert.Equal((2, 30, "N30"), (radio.index, radio.Value, label.text));
        host.Tap("Radio");
        Assert.Equal((0, 10, "N10"), (radio.index, radio.Value, label.text));
        Assert.Equal(new[] { 30, 10 }, changed);
        Assert.Equal(-1, radio.GetIndex(99));
        Assert.Equal(0, radio.GetIndex(10));
    }

    [Fact]
    public void A_default_no_node_has_shows_the_first_node_and_no_nodes_show_nothing_and_ignore_clicks()
    {
        using var host = new HeadlessHost();
        var (radio, label, _) = Radio(99, 10, 20);
        host.Step();
        Assert.Equal((0, 10, "N10"), (radio.index, radio.Value, label.text));

        // Taps find their target by name, so the first button gives up "Radio" before a second one
        // takes it.
        radio.gameObject.name = "Used";
        var (empty, emptyLabel, changed) = Radio(5);
        host.Step();
        host.Tap("Radio");
        Assert.Equal(("authored", 0), (emptyLabel.text, empty.index));
        Assert.Empty(changed);
    }
}
