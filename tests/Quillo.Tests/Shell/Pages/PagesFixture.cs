/*
 * Builds a tab bar with its buttons, panels and cursor for the tab and page tests, and records
 * what it does. The constructor wires everything while the root is inactive, lets the caller
 * adjust the bar, switches it on and then subscribes to its events. Tests read Events for the
 * bar's own reports, Shown and X for the panels, and Outer for the drags that reach the enclosing
 * receiver.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Pages;

/// <summary>Records the drags an enclosing receiver is handed.</summary>
internal sealed class DragRecorder : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Heard = new();
    public void OnInitializePotentialDrag(PointerEventData e) => Heard.Add("potential");
    public void OnBeginDrag(PointerEventData e) => Heard.Add("begin");
    /// <summary>
    /// A run of drag calls is noted once, so the expected lists don't depend on how many steps a
    /// drag takes.
    /// </summary>
    public void OnDrag(PointerEventData e) { if (Heard.LastOrDefault() != "drag") Heard.Add("drag"); }
    public void OnEndDrag(PointerEventData e) => Heard.Add("end");
}

/// <summary>
/// A tab bar of n tabs (buttons "Tab0".., panels "Page0".. of 900×1000 side by side under "Contents", a cursor),
/// inside a receiver of the drags it hands on. Built inactive and switched on, as a template would be.
/// </summary>
internal sealed class PagesFixture<T> where T : UITab, new()
{
    public readonly T Bar;
    public readonly List<UITabItem> Items = new();
    public readonly List<UITabContent> Panels = new();
    public readonly RectTransform Cursor;
    public readonly DragRecorder Outer;
    public readonly List<string> Events = new();

    public PagesFixture(int n, int defaultIndex = 0, Action<T>? setup = null)
    {
        var canvas = ShellKit.Canvas();
        var outer = ShellKit.Rect("Outer", canvas.transform, Vector2.Zero, new Vector2(1000, 1800));
        Outer = outer.gameObject.AddComponent<DragRecorder>();
        var root = ShellKit.Inactive("Bar", outer, Vector2.Zero, new Vector2(900, 1400));
        root.gameObject.AddComponent<RectMask2D>();
        var labels = ShellKit.Rect("Labels", root, new Vector2(0, 600), new Vector2(900, 120));
        var contents = ShellKit.Rect("Contents", root, new Vector2(0, -100), new Vector2(900, 1000));
        for (int i = 0; i < n; i++)
        {
            var page = ShellKit.Image("Page" + i, contents, Vector2.Zero, new Vector2(900, 1000));
            var panel = page.gameObject.AddComponent<UITabContent>();
            Panels.Add(panel);
            // Buttons spread evenly from -350 to 350: three tabs stand at -350, 0 and 350. The Max
            // keeps a single tab from dividing by zero.
            var button = ShellKit.Button("Tab" + i, labels, new Vector2(-350 + 700f / Math.Max(1, n - 1) * i, 0), new Vector2(160, 100));
            var item = button.gameObject.AddComponent<UITabItem>();
            item.tabContent = panel;
            item.Reset();
            Items.Add(item);
        }
        Cursor = ShellKit.Rect("Cursor", labels, new Vector2(0, -200), new Vector2(10, 10));
        Bar = root.gameObject.AddComponent<T>();
        Bar.Reset();
        Bar.defaultIndex = defaultIndex;
        Bar.cursor = Cursor;
        // The setup runs before activation, so its settings are in place when the bar first wakes.
        setup?.Invoke(Bar);
        root.gameObject.SetActive(true);
        // Subscribing after activation still catches the start-up selection, since that arrives
        // with the first host.Step. Tests that want only later events clear the list after that
        // step.
        Bar.onTabSelected += t => Events.Add("selected " + t.Name);
        if (Bar is UIPages pages)
        {
            pages.onPageWillChange += t => Events.Add("will " + t.Name);
            pages.onPageChanged += t => Events.Add("changed " + t.Name);
        }
    }

    public bool[] Shown => Panels.Select(p => p.gameObject.activeSelf).ToArray();

    /// <summary>
    /// A page in place reads 0; with pages 900 wide, its neighbours rest at -900 and 900.
    /// </summary>
    public float X(int page) => Panels[page].rectTransform.anchoredPosition.X;

    /// <summary>A screen point over the pages.</summary>
    public static Vector2 Over => new(540, 860);
}
