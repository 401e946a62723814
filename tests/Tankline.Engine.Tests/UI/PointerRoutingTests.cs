/*
 * Checks which widget takes a mouse or touch press and which events follow from it. Several tests
 * start from Overlapping, which lays two buttons partly over each other and collects the names of
 * the clicked ones in one list, so its content shows who took the hit and in what order. The
 * others build their own buttons, and two probe behaviours record operations called by name and
 * pointer events.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Below covers x 100 to 300 and y 100 to 200, Above x 150 to 350 and y 120 to 220. So (200,
    /// 150) lies on both and (120, 150) on Below alone. At 1280 by 720 the canvas scale is 1, so
    /// pixels and canvas units agree.
    /// </summary>
    private static (UIFixture F, UIButton Below, UIButton Above, List<string> Clicks) Overlapping()
    {
        var f = new UIFixture();
        var clicks = new List<string>();
        var below = f.Button("Below", 100, 100, 200, 100);
        var above = f.Button("Above", 150, 120, 200, 100);
        below.Click.Add(() => clicks.Add("Below"));
        above.Click.Add(() => clicks.Add("Above"));
        return (f, below, above, clicks);
    }

    [Fact]
    public void TheLaterSiblingOnTopTakesTheClickAndOnlyItsOwnPartOfTheOther()
    {
        var (f, below, _, clicks) = Overlapping();
        f.Driver.ClickAt(new Vector2(200, 150));
        f.Driver.ClickAt(new Vector2(120, 150));
        Assert.Equal(new[] { "Above", "Below" }, clicks);
        Assert.Same(below, f.Events.Selected);
    }

    [Fact]
    public void AHigherSortOrderCanvasWinsEvenWhenMadeFirst()
    {
        var (f, _, _, clicks) = Overlapping();
        // Later is the newer canvas and its button fills the window, so by age alone it would
        // swallow both clicks. With order 5 against 1 the older canvas goes first, and Later gets
        // the point its buttons leave free.
        f.Canvas.SortOrder = 5;
        var later = UIBuilder.Canvas(f.World, "Later", sortOrder: 1);
        f.Button("Later", 0, 0, 1280, 720, later.Owner).Click.Add(() => clicks.Add("Later"));
        f.Driver.ClickAt(new Vector2(200, 150));
        f.Driver.ClickAt(new Vector2(900, 600));
        Assert.Equal(new[] { "Above", "Later" }, clicks);
    }

    /// <summary>
    /// Letting the pointer through differs from refusing to act. An inactive button or an image
    /// that is no raycast target leaves the click to Below, whereas a button that is merely not
    /// interactable still takes the hit, so nobody is clicked and the joined list is empty.
    /// </summary>
    [Theory]
    [InlineData("group lets raycasts through", "Below")]
    [InlineData("group not interactable", "")]
    [InlineData("button not interactable", "")]
    [InlineData("button object inactive", "Below")]
    [InlineData("image not a raycast target", "Below")]
    [InlineData("label over the button", "Above")]
    public void WhatTheTopWidgetLetsThroughDecidesWhoIsClicked(string setup, string expected)
    {
        var (f, _, above, clicks) = Overlapping();
        var group = above.Owner.AddComponent<CanvasGroup>();
        switch (setup)
        {
            case "group lets raycasts through": group.BlocksRaycasts = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "button not interactable": above.Interactable = false; break;
            case "button object inactive": above.Owner.SetActive(false); break;
            case "image not a raycast target":
                above.Owner.GetComponent<UIImage>()!.RaycastTarget = false;
                break;
            case "label over the button":
                // The label now takes hits itself, and the click must still reach the button it
                // belongs to.
                var label = above.Owner.GetComponentInChildren<UIText>()!;
                label.RaycastTarget = true;
                break;
        }
        f.Driver.ClickAt(new Vector2(200, 150));
        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// The pointer passes only when alpha is strictly below the threshold: 0.3 against 0.5 falls
    /// through, 0.5 against 0.5 hits. With a threshold of 0 even a fully transparent image is hit.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.0f, 0.0f, true)]
    public void PixelsBelowTheAlphaHitThresholdLetThePointerThrough(float alpha, float threshold, bool aboveHit)
    {
        var (f, _, above, clicks) = Overlapping();
        var image = above.Owner.GetComponent<UIImage>()!;
        image.Color = image.Color.WithAlpha(alpha);
        image.AlphaHitThreshold = threshold;
        f.Driver.ClickAt(new Vector2(200, 150));
        Assert.Equal(aboveHit ? "Above" : "Below", string.Join(",", clicks));
    }

    [Fact]
    public void ARegisteredSpriteAlphaLookupDecidesHitsPerPixel()
    {
        var (f, _, above, clicks) = Overlapping();
        var image = above.Owner.GetComponent<UIImage>()!;
        image.Sprite = "half";
        image.AlphaHitThreshold = 0.5f;
        // The sprite is transparent on its left half; unknown sprites fall back to the colour.
        f.Events.SpriteAlpha = (sprite, uv) => sprite == "half" ? (uv.X < 0.5f ? 0f : 1f) : null;
        // Above spans x 150 to 350, so x 200 is u = 0.25 with alpha 0 and falls through to Below,
        // while x 300 is u = 0.75 with alpha 1 and hits.
        f.Driver.ClickAt(new Vector2(200, 150));
        f.Driver.ClickAt(new Vector2(300, 150));
        // The lookup returns null for this name, so the point that fell through before is now
        // judged by the image colour and hits.
        image.Sprite = "unknown";
        f.Driver.ClickAt(new Vector2(200, 150));
        Assert.Equal(new[] { "Below", "Above", "Above" }, clicks);
    }

    [Fact]
    public void PointerOverUIIsTrueOnlyOverWidgetsThatTakeHits()
    {
        var (f, _, above, _) = Overlapping();
        f.Driver.MoveTo(new Vector2(200, 150));
        Assert.True(f.Events.IsPointerOverUI);
        Assert.Equal("Above", f.Events.HoveredObject?.Name);
        Assert.Equal(SelectableState.Highlighted, above.State);
        f.Driver.MoveTo(new Vector2(1000, 600));
        Assert.False(f.Events.IsPointerOverUI);
        Assert.Equal(SelectableState.Normal, above.State);
    }

    [Fact]
    public void AHeldButtonReportsDownAndUpAndClicksOnlyWhenReleasedOnIt()
    {
        var f = new UIFixture();
        var brake = f.Button("Brake", 100, 100, 200, 100);
        var log = new List<string>();
        brake.Down.Add(() => log.Add("down"));
        brake.Up.Add(() => log.Add("up"));
        brake.Click.Add(() => log.Add("click"));

        f.Driver.PressAndHold(brake);
        f.Host.RunFrames(10);
        Assert.True(brake.IsHeld);
        Assert.Equal(SelectableState.Pressed, brake.State);
        // This point is far outside the button. Leaving does not end the hold, but the place of
        // release decides whether a click follows the up.
        f.Driver.MoveTo(new Vector2(700, 500));
        Assert.True(brake.IsHeld);
        f.Driver.Release();
        Assert.False(brake.IsHeld);
        Assert.Equal(new[] { "down", "up" }, log);

        f.Driver.Click(brake);
        Assert.Equal(new[] { "down", "up", "down", "up", "click" }, log);
    }

    /// <summary>
    /// A hold must not outlive its button. Up comes within a frame of hiding or disabling it, and
    /// the later release of the pointer must not raise it a second time, hence one entry per
    /// button.
    /// </summary>
    [Fact]
    public void AHeldButtonThatIsHiddenOrDisabledIsLetGoAtOnce()
    {
        var f = new UIFixture();
        var brake = f.Button("Brake", 100, 100, 200, 100);
        var throttle = f.Button("Throttle", 400, 100, 200, 100);
        var ups = new List<string>();
        brake.Up.Add(() => ups.Add("brake"));
        throttle.Up.Add(() => ups.Add("throttle"));

        f.Driver.PressAndHold(brake);
        brake.Owner.SetActive(false);
        f.Host.Frame();
        Assert.False(brake.IsHeld);
        f.Driver.Release();

        f.Driver.PressAndHold(throttle);
        throttle.Interactable = false;
        f.Host.Frame();
        Assert.False(throttle.IsHeld);
        f.Driver.Release();
        Assert.Equal(new[] { "brake", "throttle" }, ups);
    }

    [Fact]
    public void AFingerAloneClicksWhereItIsLiftedWhateverThePointerSays()
    {
        var (f, _, _, clicks) = Overlapping();
        // The touch gets one frame while down and one after lifting, so that press and release are
        // both seen. The mouse is not moved at all here.
        f.Host.Input.SetTouch(0, new Vector2(120, 150));
        f.Host.Frame();
        f.Host.Input.LiftTouch(0);
        f.Host.Frame();
        Assert.Equal(new[] { "Below" }, clicks);
    }

    [Fact]
    public void ClickOperationsByNameReachTheTargetBehaviourAndMissingOnesAreLogged()
    {
        var f = new UIFixture();
        var menu = f.World.Create("Menu").AddComponent<MenuProbe>();
        var play = f.Button("Play", 100, 100, 200, 100);
        play.Click.AddOperation(menu, "PlayGame");
        play.Click.AddOperation(menu, "OpenLevel", 3);
        play.Click.AddOperation(menu, "NoSuchThing");
        play.Click.AddOperation(menu, "Explode");
        // Added last but expected first: plain actions run before named operations, which keep the
        // order they were added in. The missing NoSuchThing does not stop Explode after it, and
        // the exception from Explode ends up in the world's log.
        play.Click.Add(() => menu.Calls.Add("action"));

        f.Driver.Click(play);

        Assert.Equal(new[] { "action", "PlayGame", "OpenLevel 3" }, menu.Calls);
        Assert.Contains(f.World.Log.Lines, l => l.Contains("has no operation NoSuchThing"));
        Assert.Contains(f.World.Log.Lines, l => l.Contains("Explode") && l.Contains("boom"));
    }

    [Fact]
    public void AFullScreenPanelHandlerGetsDragsButNotPressesMeantForButtonsAbove()
    {
        var f = new UIFixture();
        // The panel is made before Horn, so Horn lies above it. Its clear colour does not keep it
        // from taking hits.
        var pad = UIBuilder.Panel(f.Root, "TouchPad", Color.Clear).Owner.AddComponent<DragProbe>();
        var horn = f.Button("Horn", 1000, 500, 200, 100);
        var horns = 0;
        horn.Click.Add(() => horns++);

        f.Driver.Drag(new Vector2(300, 300), new Vector2(400, 250), steps: 5);
        f.Driver.Click(horn);

        Assert.Equal(1, horns);
        // Five steps from (300, 300) to (400, 250) move (20, -10) each, which gives five drags
        // summing to (100, -50). A drag released on the same object also counts as a click,
        // reported between up and end. Nothing follows the end, so the press on Horn did not reach
        // the pad.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "drag", "drag", "up", "click", "end" }, pad.Events.Select(e => e.Kind));
        Assert.Equal(new Vector2(100, -50), pad.Events.Where(e => e.Kind == "drag").Aggregate(Vector2.Zero, (s, e) => s + e.Delta));
        Assert.True(f.Events.IsOverUI(new Vector2(5, 5)));
    }

    private sealed class MenuProbe : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void PlayGame() => Calls.Add("PlayGame");

        public void OpenLevel(int level) => Calls.Add($"OpenLevel {level}");

        public void Explode() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Keeps kind and movement together in arrival order, so one list serves to check both the
    /// sequence and the summed distance.
    /// </summary>
    private sealed class DragProbe : Behaviour, IPointerHandler
    {
        public List<(string Kind, Vector2 Delta)> Events { get; } = new();

        public void OnPointerDown(PointerEvent e) => Events.Add(("down", e.Delta));

        public void OnPointerUp(PointerEvent e) => Events.Add(("up", e.Delta));

        public void OnPointerClick(PointerEvent e) => Events.Add(("click", e.Delta));

        public void OnBeginDrag(PointerEvent e) => Events.Add(("begin", e.Delta));

        public void OnDrag(PointerEvent e) => Events.Add(("drag", e.Delta));

        public void OnEndDrag(PointerEvent e) => Events.Add(("end", e.Delta));
    }
}
