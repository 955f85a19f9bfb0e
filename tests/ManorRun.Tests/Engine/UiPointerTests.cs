/*
 * Checks how the UI system turns fingers, mouse edges and scripted presses into enter, down, up,
 * click, exit and drag calls. A test builds a UiFixture, places panels on its canvas, feeds input
 * and compares the calls that arrived, in order, with a literal list. Input given through Finger
 * or QueuePointerEdge is seen by the objects when Step runs a frame, while Ui.Press delivers its
 * whole sequence before it returns. Recorders write "name:event#pointer", and scripted presses
 * have no "#" part. Tests with several phases clear the log between them, so a later list holds
 * just the calls of its own phase.
 */
using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Tests.Engine;

public class UiPointerTests
{
    /// <summary>
    /// Shared by the recorders of a test, so it also shows the order of calls between different
    /// objects. xUnit makes a new instance of the class for each test case, so it starts empty.
    /// </summary>
    readonly List<string> _events = new();

    /// <summary>
    /// Makes a panel whose pointer calls land in _events. It carries no Button, so a "click" in the
    /// log means that the click event reached the object, not that an OnClick listener ran; tests
    /// that need the latter add a Button themselves.
    /// </summary>
    GameObject RecordedButton(UiFixture f, string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var o = f.Panel(name, parent, position, size ?? new Vector2(200, 100));
        o.AddComponent<PointerRecorder>().Events = _events;
        return o;
    }

    [Fact]
    public void TwoFingersHoldTwoButtonsAndLiftingOneReleasesOnlyIt()
    {
        using var f = new UiFixture();
        var jump = RecordedButton(f, "jump", null, new Vector2(-400, 0));
        var fire = RecordedButton(f, "fire", null, new Vector2(400, 0));
        f.Finger(1, f.PointOf(jump), true);
        f.Finger(2, f.PointOf(fire), true);
        // One frame would deliver the presses; the extra ones show that a held finger does not
        // repeat its enter or down.
        f.Step(3);
        Assert.Equal(new[] { "jump:enter#1", "jump:down#1", "fire:enter#2", "fire:down#2" }, _events);
        Assert.Equal(2, f.Scene.Input.TouchCount);

        _events.Clear();
        f.Finger(1, f.PointOf(jump), false);
        f.Step(2);
        // Lifting a finger also ends its hover, hence the exit after the click. Finger 2 is still
        // down, so nothing from fire may appear here.
        Assert.Equal(new[] { "jump:up#1", "jump:click#1", "jump:exit#1" }, _events);
        Assert.Equal(1, f.Scene.Input.TouchCount);
    }

    [Fact]
    public void SlidingAFingerAcrossButtonsExitsTheOldAndEntersTheNewAndLiftingExits()
    {
        using var f = new UiFixture();
        var jump = RecordedButton(f, "jump", null, new Vector2(-150, 0));
        var slide = RecordedButton(f, "slide", null, new Vector2(150, 0));
        f.Finger(1, f.PointOf(jump), true);
        f.Step();
        // The same id is already down, so this moves finger 1 instead of pressing again: slide
        // gets an enter but no down.
        f.Finger(1, f.PointOf(slide), true);
        f.Step();
        Assert.Equal(new[] { "jump:enter#1", "jump:down#1", "jump:exit#1", "slide:enter#1" }, _events);

        _events.Clear();
        f.Finger(1, f.PointOf(slide), false);
        f.Step();
        // The press belongs to jump: it gets the up, there is no click, and slide is left.
        Assert.Equal(new[] { "jump:up#1", "slide:exit#1" }, _events);
    }

    [Fact]
    public void AClickFollowsThePointerUpOfTheSamePointerReleasedOverTheButton()
    {
        using var f = new UiFixture();
        var play = RecordedButton(f, "button_play", null, Vector2.Zero);
        int clicks = 0;
        play.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Looks the object up by name and plays the full press without a Step. An unknown name
        // gives false and a log line instead of an exception, as checked below.
        Assert.True(f.Scene.Ui.Press("button_play"));
        Assert.Equal(new[] { "button_play:enter", "button_play:down", "button_play:up", "button_play:click", "button_play:exit" }, _events);
        Assert.Equal(1, clicks);
        Assert.False(f.Scene.Ui.Press("no_such_button"));
        Assert.True(f.Scene.Log.Contains("Press: no object named no_such_button"));

        // Released away from the button: up, but no click.
        _events.Clear();
        f.Finger(7, f.PointOf(play), true);
        f.Step();
        // The button is 100 high, so a point 300 away from its middle is well outside it.
        f.Finger(7, f.PointOf(play) + new Vector2(0, 300), false);
        f.Step();
        Assert.Equal(new[] { "button_play:enter#7", "button_play:down#7", "button_play:up#7", "button_play:exit#7" }, _events);
        Assert.Equal(1, clicks);

        // A second finger lifting over the button does not click the first finger's press.
        _events.Clear();
        f.Finger(1, f.PointOf(play), true);
        f.Step();
        // Finger 2 goes down over empty space and only then slides onto the button, so it owns no
        // press there. Its lift must leave finger 1's press intact, which the second click at the
        // end proves.
        f.Finger(2, f.PointOf(play) + new Vector2(0, 300), true);
        f.Step();
        f.Finger(2, f.PointOf(play), true);
        f.Step();
        f.Finger(2, f.PointOf(play), false);
        f.Step();
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("button_play:click#2", _events);
        f.Finger(1, f.PointOf(play), false);
        f.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void PressesAndReleasesBetweenTwoFramesReachTheButtonOneAFrameInTheirOrder()
    {
        using var f = new UiFixture();
        var shop = RecordedButton(f, "shop", null, new Vector2(-300, 0));
        var play = RecordedButton(f, "play", null, new Vector2(300, 0));
        int clicks = 0;
        shop.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var at = f.PointOf(shop);

        // Five clicks, each shorter than a frame, all before the next frame: five clicks.
        for (int i = 0; i < 5; i++)
        {
            f.Backend.QueuePointerEdge(0, at, true);
            f.Backend.QueuePointerEdge(0, at, false);
        }
        // Ten edges are queued and a frame takes one of them. This frame takes the first down, the
        // next one the first up with its click, and the eight after that the remaining four pairs.
        f.Step();
        Assert.Equal(new[] { "shop:enter#0", "shop:down#0" }, _events);
        Assert.Equal(0, clicks);
        f.Step();
        Assert.Equal(1, clicks);
        f.Step(8);
        Assert.Equal(5, clicks);
        var one = new[] { "shop:enter#0", "shop:down#0", "shop:up#0", "shop:click#0", "shop:exit#0" };
        // Each up is followed by an exit, so the next press has to enter the button again; that is
        // why the whole group of five repeats.
        Assert.Equal(Enumerable.Repeat(one, 5).SelectMany(e => e), _events);
        // The queue is used up, so further frames must not bring another click.
        f.Step(3);
        Assert.Equal(5, clicks);

        // A press on one button released over another between two frames is no click: each
        // event keeps the place it happened.
        _events.Clear();
        f.Backend.QueuePointerEdge(0, at, true);
        // Carries its own position, so the release is judged over play although the press was over
        // shop. Were only the latest position kept, both edges would seem to happen over play.
        f.Backend.QueuePointerEdge(0, f.PointOf(play), false);
        f.Step(3);
        Assert.Equal(new[] { "shop:enter#0", "shop:down#0", "shop:up#0", "shop:exit#0" }, _events);
        Assert.Equal(5, clicks);
    }

    [Fact]
    public void ADragIntoAScrollListGoesToTheListAndCancelsTheTilesClick()
    {
        using var f = new UiFixture();
        var list = f.Panel("scroll", null, Vector2.Zero, new Vector2(600, 400));
        list.AddComponent<ScrollRect>();
        list.AddComponent<DragRecorder>().Events = _events;
        // The content is 1000 high in a list 400 high, so there is something to scroll. Anchor and
        // pivot sit at the top middle, which lines its top edge up with the list's.
        var content = f.Element("content", list.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 1000));
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        var tile = RecordedButton(f, "tile", content.Transform, Vector2.Zero);
        // Anchored to the content's top, so the -100 below puts the tile 100 units under that edge
        // and inside the visible part of the list.
        tile.RectTransform.AnchorMin = tile.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        tile.RectTransform.AnchoredPosition = new Vector2(0, -100);
        int clicks = 0;
        tile.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var start = f.PointOf(tile);
        f.Finger(1, start, true);
        f.Step();
        // Within the threshold nothing happens yet.
        f.Finger(1, start + new Vector2(5, 0), true);
        f.Step();
        Assert.Equal(new[] { "tile:enter#1", "tile:down#1" }, _events);
        // Sideways beyond the threshold: the list's drag begins and the tile's press ends.
        f.Finger(1, start + new Vector2(60, 0), true);
        f.Step();
        // The tile gets its up without a click, since the list has taken the pointer over. There
        // is no exit yet; that comes when the finger lifts.
        Assert.Equal(new[] { "tile:enter#1", "tile:down#1", "scroll:begindrag", "tile:up#1" }, _events);
        Assert.True(list.GetComponent<ScrollRect>().IsDragging);

        _events.Clear();
        // Released where the press began, over the tile, which would be a click had the drag not
        // cancelled it. No second up follows, because the tile already had one.
        f.Finger(1, start, false);
        f.Step();
        Assert.Equal(new[] { "tile:exit#1" }, _events);
        Assert.Equal(0, clicks);
        Assert.False(list.GetComponent<ScrollRect>().IsDragging);
    }

    [Fact]
    public void BlockersStopTouchesNonReceivingImagesAreIgnoredAndEventsBubbleToTheHandler()
    {
        using var f = new UiFixture();
        var button = RecordedButton(f, "button", null, Vector2.Zero);
        // A symbol child without a handler: the press goes up to the button.
        var symbol = f.Panel("symbol", button.Transform, Vector2.Zero, new Vector2(50, 50));
        // A decoration over everything that does not receive touches.
        var glow = f.Panel("glow", null, Vector2.Zero, new Vector2(2000, 2000));
        glow.GetComponent<Image>().RaycastTarget = false;

        // The symbol is the topmost graphic that takes touches at this point. The glow is drawn
        // later but is passed over because its RaycastTarget is off.
        Assert.Equal(symbol, f.Scene.Ui.HitTest(f.PointOf(button)));
        f.Scene.Ui.Press(symbol);
        Assert.Equal(new[] { "button:enter", "button:down", "button:up", "button:click", "button:exit" }, _events);

        // A full-screen blocker drawn later stops everything below it, even while invisible.
        _events.Clear();
        var blocker = f.Element("blocker");
        blocker.RectTransform.Stretch();
        // Full transparency does not take a graphic out of the hit test; RaycastTarget, Enabled
        // and the active state do.
        blocker.AddComponent<Image>().Color = Color.Clear;
        // A press on an object aims at its place on screen and goes through the hit test, so
        // whatever covers the object can keep the events from it.
        f.Scene.Ui.Press(button);
        Assert.Empty(_events);

        // An earlier sibling is below: a blocker moved in front of the button's side of the tree no longer covers it.
        blocker.Transform.SetSiblingIndex(0);
        f.Scene.Ui.Press(button);
        Assert.Contains("button:click", _events);

        // Inactive and switched-off graphics are not hit.
        _events.Clear();
        button.GetComponent<Image>().Enabled = false;
        // The symbol has to go as well: while active it would still be hit, and the press would
        // bubble up to the button although the button's own image is off.
        symbol.SetActive(false);
        f.Scene.Ui.Press(button);
        Assert.Empty(_events);
    }

    [Fact]
    public void CanvasesWithAHigherSortOrderGetThePointerFirst()
    {
        using var f = new UiFixture();
        var below = RecordedButton(f, "below", null, Vector2.Zero);
        var overlayCanvas = new GameObject(f.Scene, "overlay_canvas", null, true);
        overlayCanvas.AddComponent<Canvas>().SortOrder = 5;
        var above = RecordedButton(f, "above", overlayCanvas.Transform, Vector2.Zero);
        // The two buttons share one spot, so the canvases' sort order alone decides. HitTest
        // follows a change at once, with no frame in between.
        f.Canvas.SortOrder = 10;
        Assert.Equal(below, f.Scene.Ui.HitTest(f.PointOf(below)));
        f.Canvas.SortOrder = 0;
        Assert.Equal(above, f.Scene.Ui.HitTest(f.PointOf(below)));
        f.Step();
        // Drawn in the same order: the overlay's quad comes last.
        Assert.Equal(2, f.Scene.LastFrame.Ui.Count);
    }

    [Fact]
    public void ANonInteractableButtonGetsPointerEventsButNoClickNorPressedSprite()
    {
        using var f = new UiFixture();
        var o = RecordedButton(f, "buy", null, Vector2.Zero);
        var image = o.GetComponent<Image>();
        image.Sprite = f.Icon;
        var button = o.AddComponent<Button>();
        button.PressedSprite = f.IconPressed;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Scene.Ui.PointerDownOn(o);
        f.Step();
        Assert.True(button.IsPressed);
        // The pressed look is laid over the image through ActiveSprite; Sprite keeps the normal
        // picture, so there is nothing to restore on release.
        Assert.Equal(f.IconPressed, image.ActiveSprite);
        Assert.Equal(f.Icon, image.Sprite);
        // Sliding off shows the normal sprite again, sliding back the pressed one.
        f.Finger(UiSystem.ScriptPointerId, f.PointOf(o) + new Vector2(0, 200), true);
        f.Step();
        Assert.Equal(f.Icon, image.ActiveSprite);
        // Releases over the object itself, wherever the pointer was moved before, so this press
        // still ends in a click.
        f.Scene.Ui.PointerUpOn(o);
        f.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(f.Icon, image.ActiveSprite);

        button.Interactable = false;
        _events.Clear();
        f.Scene.Ui.PointerDownOn(o);
        f.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(f.Icon, image.ActiveSprite);
        f.Scene.Ui.PointerUpOn(o);
        f.Step();
        // The recorder still sees the click: Interactable is obeyed by Button, which neither shows
        // the press nor calls OnClick, and not by the event dispatch.
        Assert.Equal(new[] { "buy:enter", "buy:down", "buy:up", "buy:click", "buy:exit" }, _events);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Writes down the event data at the moment of the call, with "-" for a missing PointerPress,
    /// so a value that is filled in later shows up as a difference between lines.
    /// </summary>
    sealed class DragProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
    {
        public readonly List<string> Seen = new();
        public void OnPointerDown(PointerEventData e) => Seen.Add($"down {e.Position} {e.PointerPress?.Name ?? "-"}");
        public void OnPointerUp(PointerEventData e) => Seen.Add($"up {e.Position} {e.PointerPress?.Name ?? "-"}");
        public void OnPointerClick(PointerEventData e) => Seen.Add("click");
        public void OnDrag(PointerEventData e) => Seen.Add($"drag {e.Position} from {e.PressPosition} by {e.Delta} {e.PointerPress?.Name ?? "-"}");
    }

    [Fact]
    public void EventDataCarriesCanvasPositionsAndTheDraggedPressKeepsItsUpForTheRelease()
    {
        using var f = new UiFixture(1920, 1080);
        var o = f.Panel("knob", null, Vector2.Zero, new Vector2(400, 400));
        var probe = o.AddComponent<DragProbe>();
        f.Finger(3, new Vector2(960, 540), true);   // window y down; canvas y up
        f.Step();
        // Window y 500 is canvas y 1080 - 500 = 580, so moving up the window gives a positive
        // delta of 40.
        f.Finger(3, new Vector2(1000, 500), true);
        f.Step();
        f.Finger(3, new Vector2(1010, 500), false);
        f.Step();
        // PointerPress is still empty during the down call and names the knob from then on. The
        // knob handles its own drag, so its up waits for the release, unlike the tile in a scroll
        // list, and the drag leaves no click. The last 10 pixels arrive with the up, not as
        // another drag.
        Assert.Equal(new[]
        {
            "down <960, 540> -",
            "drag <1000, 580> from <960, 540> by <40, 40> knob",
            "up <1010, 580> knob",
        }, probe.Seen);
    }
}
