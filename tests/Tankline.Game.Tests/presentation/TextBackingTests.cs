/*
 * Loads the gameplay scene and checks the plate behind the cab warning against three lines of
 * text: short, normal and far too long. After each change of text a frame must run before the
 * plate's size is read. The widths are compared with each other, with the measured text and with
 * the slot, and the draw order shows that the plate lies under the words.
 */
using Tankline.Engine.UI;
using Tankline.Game.scenes;
using Tankline.Game.stations;

namespace Tankline.Game.Tests.presentation;

public sealed class TextBackingTests
{
    [Fact]
    public void TheCabWarningSitsOnAPlateAsWideAsItsLineBehindTheWordsAndInsideItsSlot()
    {
        var game = new GameTestHost();
        // A static field that outlives a test, so it is set before the load rather than left at
        // what another test chose.
        PlayerPositionManager.currentLevel = 0;
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        game.World.FindIncludingInactive("TrainControls")!.SetActive(true);
        var slot = game.World.FindIncludingInactive("CabWarning")!;
        var plate = slot.Transform.FindChild("Plate")!.Owner.GetComponent<UIImage>()!;
        var text = slot.GetComponentInChildren<UIText>(includeInactive: true)!;
        slot.SetActive(true);

        var widths = new List<float>();
        // The 200 wide letters can't fit, so the third width shows the cap: the plate stops at the
        // slot's own width.
        foreach (var line in new[] { "Slow Down!", "Millbrook ahead: stop in the green zone", new string('W', 200) })
        {
            text.Text = line;
            game.RunFrames(1);
            widths.Add(plate.Rect.Size.X);
            Assert.InRange(plate.Rect.ScreenRect.Center.X, slot.GetComponent<UIRect>()!.ScreenRect.Center.X - 1, slot.GetComponent<UIRect>()!.ScreenRect.Center.X + 1);
        }
        // Measured with the font size and style the label really uses; any other size would make
        // the comparison with the plate meaningless.
        var measured = UIEventSystem.For(game.World).TextMeasurer.Measure("Millbrook ahead: stop in the green zone", text.ResolvedFontSize, text.Style).X;
        Assert.True(widths[0] < widths[1], $"a short warning gets a short plate: {widths[0]} against {widths[1]}");
        Assert.True(widths[1] > measured, $"the plate reaches past the words: {widths[1]} for {measured}");
        Assert.Equal(slot.GetComponent<UIRect>()!.Size.X, widths[2], 1);

        var order = new List<UIGraphic>();
        UIEventSystem.For(game.World).CollectDrawOrder(order);
        // IndexOf gives -1 for a graphic that isn't drawn, which would pass the second comparison,
        // so the plate's presence is checked first.
        Assert.True(order.IndexOf(plate) >= 0 && order.IndexOf(plate) < order.IndexOf(text), "the plate is drawn before the words");
    }
}
