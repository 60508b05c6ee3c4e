/*
 * Checks which object receives a tap, press or drag, and in what order its events arrive. Each
 * test builds a small canvas, then uses the host to aim at an object by name or at a screen point;
 * the screen centre is (540, 960). Click counters show whether a button fired, while Recorder logs
 * the pointer and drag events that reach its object. The cases cover scroll views, masks, canvas
 * groups, stacking order and a second finger.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UIRoutingTests
{
    /// <summary>
    /// Logs the events its object receives, so a test can compare the whole sequence at once.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Repeated drags are merged into one entry, so the expected lists don't depend on how many
        /// moves a drag is split into.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Events.LastOrDefault() != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    /// <summary>
    /// The button spans 125 to 275 units below the top of the content, well inside the 1000-unit
    /// view. Clicks are gathered in a list because the tuple would return a copy of an int, which
    /// the listener could no longer update.
    /// </summary>
    private static (ScrollRect scroll, Button button, List<int> clicks) ButtonInScroll()
    {
        var canvas = UIKit.MakeCanvas();
        var scroll = UIKit.MakeScrollView(canvas.transform, 3000);
        var button = UIKit.MakeButton("Btn", scroll.content!, new Vector2(0, -200), new Vector2(400, 150));
        UIKit.AnchorTop(button);
        var clicks = new List<int>();
        button.onClick.AddListener(() => clicks.Add(1));
        return (scroll, button, clicks);
    }

    [Fact]
    public void TapOnButtonInsideScrollViewClicksIt()
    {
        using var host = new HeadlessHost();
        var (scroll, _, clicks) = ButtonInScroll();
        host.Step();
        host.Tap("Btn");
        Assert.Single(clicks);
        // The scroll view sees the same press, so a tap must leave the content exactly where it
        // was.
        Assert.Equal(Vector2.Zero, scroll.content!.anchoredPosition);
    }

    [Fact]
    public void DraggingTheSamePressScrollsWithoutClick()
    {
        using var host = new HeadlessHost();
        var (scroll, _, clicks) = ButtonInScroll();
        host.Step();
        host.Drag("Btn", new Vector2(0, 300), 10);
        Assert.Empty(clicks);
        // The content can travel 3000 - 1000 = 2000 units, so a drag of 300 doesn't reach the end.
        // The bound of 250 allows for some travel lost before scrolling starts.
        Assert.True(scroll.content!.anchoredPosition.Y > 250, $"content at {scroll.content.anchoredPosition}");
    }

    [Fact]
    public void SmallMoveBelowThresholdStillClicks()
    {
        using var host = new HeadlessHost();
        var (_, _, clicks) = ButtonInScroll();
        host.Step();
        // Five pixels in two moves is too short to become a drag, so the press still ends as a
        // click.
        host.Drag("Btn", new Vector2(0, 5), 2);
        Assert.Single(clicks);
    }

    [Fact]
    public void TapOutsideMaskMisses()
    {
        using var host = new HeadlessHost();
        var (scroll, button, clicks) = ButtonInScroll();
        // a button far down the content lies below the view's mask
        var hidden = UIKit.MakeButton("Hidden", scroll.content!, new Vector2(0, -2500), new Vector2(400, 150));
        // Anchored to the top, the button's centre lies 2500 units below the start of the content,
        // while the view shows only the first 1000.
        UIKit.AnchorTop(hidden);
        int hiddenClicks = 0;
        hidden.onClick.AddListener(() => hiddenClicks++);
        host.Step();
        var below = UIClip.ScreenBounds(hidden.image!.rectTransform).center;
        host.Tap(below);
        Assert.Equal(0, hiddenClicks);
        Assert.Empty(clicks);
    }

    [Fact]
    public void CanvasGroupThatBlocksNothingLetsTapsThrough()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var back = UIKit.MakeButton("Back", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        // Made after Back, so it is drawn and hit first. It has no click handler, yet as a raycast
        // target it still stops the tap.
        var cover = UIKit.MakeImage("Cover", canvas.transform, Vector2.Zero, new Vector2(1000, 1000));
        var group = cover.Add<CanvasGroup>();
        int backClicks = 0;
        back.onClick.AddListener(() => backClicks++);
        host.Step();
        host.Tap(new Vector2(540, 960));
        Assert.Equal(0, backClicks);
        group.blocksRaycasts = false;
        host.Tap(new Vector2(540, 960));
        Assert.Equal(1, backClicks);
    }

    [Fact]
    public void RaycastTargetOffAndInteractableOffAreHonoured()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var back = UIKit.MakeButton("Back", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        var label = UIKit.MakeImage("Label", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        // The label lies exactly over the button as a later sibling, so the button is reachable
        // only because the label opts out of raycasts.
        label.raycastTarget = false;
        int clicks = 0;
        back.onClick.AddListener(() => clicks++);
        host.Step();
        host.Tap("Back");
        Assert.Equal(1, clicks);
        back.interactable = false;
        host.Tap("Back");
        Assert.Equal(1, clicks);
        // Switched back on so that the next tap is refused by the CanvasGroup alone, not by the
        // button's own flag.
        back.interactable = true;
        back.Add<CanvasGroup>().interactable = false;
        host.Tap("Back");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EventsBubbleToNearestHandlerAndPressLeavingCancelsClick()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var parent = UIKit.MakeImage("Parent", canvas.transform, Vector2.Zero, new Vector2(600, 600));
        var rec = parent.Add<Recorder>();
        // The child has no handlers of its own, so its events go up to Recorder on the parent.
        UIKit.MakeImage("Child", parent.transform, Vector2.Zero, new Vector2(200, 200));
        host.Step();
        host.Tap("Child");
        Assert.Equal(new[] { "enter", "down", "up", "click" }, rec.Events);
        // The first tap logged a "click", which would defeat the check at the end.
        rec.Events.Clear();
        host.Press("Child");
        // The parent covers x 240 to 840 and y 660 to 1260, so the release at (20, 20) is outside
        // both images and must not count as a click.
        host.Input.PointerPosition = new Vector2(20, 20);
        host.Input.SetButton(0, false);
        host.Step();
        Assert.DoesNotContain("click", rec.Events);
    }

    [Fact]
    public void DragOnClickAndDragHandlerRunsInOrder()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var outer = UIKit.MakeImage("Outer", canvas.transform, Vector2.Zero, new Vector2(600, 600));
        var rec = outer.Add<Recorder>();
        host.Step();
        // The drag starts at the centre and moves 100 pixels, so it ends still inside the 600-wide
        // image. Here one object handles both click and drag; in the scroll view the drag belongs
        // to another object, and the button loses its click.
        host.Drag("Outer", new Vector2(100, 0), 4);
        // one object that handles both still gets its click after the drag, before the drag ends
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "up", "click", "end" }, rec.Events);
    }

    [Fact]
    public void IsPointerOverGameObjectFollowsTheHit()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        UIKit.MakeImage("Panel", canvas.transform, Vector2.Zero, new Vector2(200, 200));
        // The panel covers x 440 to 640 and y 860 to 1060. No frame is stepped before this, so
        // Move itself has to bring the hit up to date.
        host.Move(new Vector2(540, 960));
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        host.Move(new Vector2(10, 10));
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void LaterCanvasAndLaterSiblingAreOnTop()
    {
        using var host = new HeadlessHost();
        var low = UIKit.MakeCanvas("Low");
        var high = UIKit.MakeCanvas("High");
        // High is created last but gets the lower sorting order, so order has to win over creation
        // for B to stay covered.
        low.sortingOrder = 5;
        high.sortingOrder = 1;
        var a = UIKit.MakeButton("A", low.transform, Vector2.Zero, new Vector2(300, 300));
        var b = UIKit.MakeButton("B", high.transform, Vector2.Zero, new Vector2(300, 300));
        var c = UIKit.MakeButton("C", low.transform, Vector2.Zero, new Vector2(300, 300));
        var hits = new List<string>();
        a.onClick.AddListener(() => hits.Add("A"));
        b.onClick.AddListener(() => hits.Add("B"));
        c.onClick.AddListener(() => hits.Add("C"));
        host.Step();
        host.Tap(new Vector2(540, 960));
        // Within one canvas the later sibling is on top, so the first tap hits C. Moving C to the
        // front of the list puts it under A, which takes the second tap.
        c.transform.SetAsFirstSibling();
        host.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "C", "A" }, hits);
    }

    [Fact]
    public void InstantiatedButtonGetsFreshListeners()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var a = UIKit.MakeButton("A", canvas.transform, new Vector2(-300, 0), new Vector2(200, 200));
        int aClicks = 0;
        a.onClick.AddListener(() => aClicks++);
        var copy = EngineObject.Instantiate(a, canvas.transform);
        // Tap looks objects up by name, so the copy needs its own. It is also moved to the other
        // side, clear of the button it was cloned from.
        copy.gameObject.name = "Copy";
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(300, 0);
        host.Step();
        Assert.Equal(0, copy.onClick.ListenerCount);
        host.Tap("Copy");
        Assert.Equal(0, aClicks);
    }

    [Fact]
    public void SecondFingerTapsWhileTheMouseHoldsElsewhere()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var left = UIKit.MakeButton("Left", canvas.transform, new Vector2(-300, 0), new Vector2(200, 200));
        var right = UIKit.MakeButton("Right", canvas.transform, new Vector2(300, 0), new Vector2(200, 200));
        var hits = new List<string>();
        left.onClick.AddListener(() => hits.Add("left"));
        right.onClick.AddListener(() => hits.Add("right"));
        host.Step();
        // The mouse stays down on Left until Release, so the touch with id 1 has to be tracked as
        // a pointer of its own.
        host.Press("Left");
        var at = host.AimAt(right.gameObject);
        host.Input.SetTouch(1, at, true);
        host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(1));
        host.Input.SetTouch(1, at, false);
        host.Step();
        // A lifted finger is no longer over anything, although the mouse is still held on Left.
        Assert.False(EventSystem.current.IsPointerOverGameObject(1));
        Assert.Equal(new[] { "right" }, hits);
        host.Release();
        // Left is clicked only now, at its own release, so the touch neither cancelled nor
        // completed the mouse press.
        Assert.Equal(new[] { "right", "left" }, hits);
    }
}
