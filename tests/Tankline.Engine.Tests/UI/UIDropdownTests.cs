/*
 * Checks how a dropdown opens, takes a choice, is dismissed and limits its value, and how its open
 * list is laid out. Make builds a three-option dropdown whose list opens over another button, and
 * records the values it reports. The window is 1920 by 1080, where a canvas unit is 1.5 pixels, so
 * screen rectangles and click points are larger than the placed coordinates by that factor.
 */
using System.Numerics;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

public class UIDropdownTests
{
    private static (UIFixture F, UIDropdown Dropdown, UIButton Behind, List<int> Changes) Make()
    {
        var f = new UIFixture(1920, 1080);
        // A button that the open list covers, to prove the list sits on top.
        var behind = f.Button("Behind", 100, 150, 300, 200);
        var dropdown = UIBuilder.Dropdown(f.Root, "Language", new[] { "English", "Deutsch", "Español" }, new Vector2(300, 50));
        dropdown.Owner.GetComponent<UIRect>()!.PlaceInParent(100, 100, 300, 50);
        var changes = new List<int>();
        dropdown.ValueChanged.Add(changes.Add);
        f.Host.Frame();
        return (f, dropdown, behind, changes);
    }

    [Fact]
    public void ChoosingAnItemFromTheOpenListSetsTheValueAndClosesIt()
    {
        var (f, dropdown, behind, changes) = Make();
        var behindClicks = 0;
        behind.Click.Add(() => behindClicks++);
        Assert.Equal("English", dropdown.CaptionText!.Text);

        f.Driver.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.ItemButtons.Count);
        var item = dropdown.ItemButtons[2];
        // Items start below the caption (canvas y 150) and are as tall as it; the screen is 1.5 pixels a unit.
        Assert.Equal(new Rect(150, (150 + 2 * 50) * 1.5f, 450, 75), item.Owner.GetComponent<UIRect>()!.ScreenRect);
        // The middle of this item, canvas point (250, 275), also lies on Behind, which spans y 150
        // to 350. A list that let the click through would raise behindClicks.
        f.Driver.Click(item);
        f.Host.Frame();

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Español", dropdown.CaptionText.Text);
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(0, behindClicks);
        Assert.DoesNotContain(f.World.Objects, o => o.Name == "Language List");
    }

    [Fact]
    public void AClickOutsideTheOpenListClosesItWithoutAChoice()
    {
        var (f, dropdown, _, changes) = Make();
        f.Driver.Click(dropdown);
        // In canvas units this is (1000, 600), away from both the dropdown and its list.
        f.Driver.ClickAt(new Vector2(1500, 900));
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(changes);
        f.Driver.Click(dropdown);
        // Hiding the dropdown closes its list at once, without a frame in between.
        dropdown.Owner.SetActive(false);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void ValuesAreKeptWithinTheOptions()
    {
        var (_, dropdown, _, changes) = Make();
        dropdown.Value = 9;
        Assert.Equal(2, dropdown.Value);
        dropdown.Value = -4;
        Assert.Equal(0, dropdown.Value);
        // Listeners receive the limited values, not the 9 and -4 that were assigned.
        Assert.Equal(new[] { 2, 0 }, changes);
    }

    /// <summary>
    /// Forty options at the caption's 50 units would need 2000 units in a canvas 720 high. The
    /// items must still join edge to edge from the top of the list to its bottom inside the window,
    /// so they have to become lower than the caption.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(12f, 3)]
    [InlineData(12f, 40)]
    public void ARoundedOpenListKeepsItsItemsInsideItsCurveAndTheListInsideTheCanvas(float radius, int options)
    {
        var f = new UIFixture(1920, 1080);
        var dropdown = UIBuilder.Dropdown(f.Root, "Quality", Enumerable.Range(0, options).Select(i => $"Option {i}"), new Vector2(300, 50));
        dropdown.Owner.GetComponent<UIRect>()!.PlaceInParent(100, 100, 300, 50);
        dropdown.ListCornerRadius = radius;
        f.Host.Frame();
        f.Driver.Click(dropdown);

        var list = dropdown.ListObject!.Transform.FindChild("Items")!.Owner.GetComponent<UIRect>()!.ScreenRect;
        Assert.True(list.Y >= 0 && list.Bottom <= 1080.5f, $"the list at {list} leaves the window");
        // The items stand in by half the radius, converted to pixels: 12 / 2 * 1.5 = 9, and 0 for
        // square corners.
        var inset = radius / 2 * 1.5f;
        var items = dropdown.ItemButtons.Select(b => b.Owner.GetComponent<UIRect>()!.ScreenRect).ToList();
        Assert.Equal(list.X + inset, items[0].X, 2);
        Assert.Equal(list.Right - inset, items[0].Right, 2);
        Assert.Equal(list.Y + inset, items[0].Y, 2);
        Assert.Equal(list.Bottom - inset, items[^1].Bottom, 2);
        for (var i = 1; i < items.Count; i++) Assert.Equal(items[i - 1].Bottom, items[i].Y, 2);
    }
}
