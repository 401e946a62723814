/*
 * Builds the smallest scene in which a junction can be switched: guides, slider with lamps,
 * trigger zone, signal warning and one body to move by hand. The constructor wires the components
 * together and then runs one frame, so a test starts after their first-frame set-up. EnterZone,
 * LeaveZone and SetSlider change one thing and run the frames needed for it to take effect.
 * GuidesOn and LampColours turn the result into short strings that tests can compare.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.track;

namespace Tankline.Game.Tests.track;

/// <summary>
/// One junction with its guides, zone and the switch slider with its lamps, and a tagged box (a
/// stand-in train body, moved by hand) to drive through the zone. Branches not named in
/// the constructor's branches (L, C, R) have no guide.
/// </summary>
internal sealed class JunctionFixture
{
    public JunctionFixture(string branches = "LCR", GameTestHost? host = null)
    {
        Host = host ?? new GameTestHost();
        var w = Host.World;
        w.Build(() =>
        {
            var controllerObject = w.Create("Guides");
            Controller = controllerObject.AddComponent<CrossingController>();
            // A branch that isn't named gives null, which is how the controller learns that the
            // track is missing. "LR", for example, leaves the centre guide null.
            SceneObject? Guide(char c) => branches.Contains(c) ? w.Create($"Guide{c}", controllerObject.Transform) : null;
            Controller.LeftRailCollider = Guide('L');
            Controller.StriaghtRailCollider = Guide('C');
            Controller.RightRailCollider = Guide('R');

            var ui = w.Create("SwitchSlider");
            Slider = ui.AddComponent<UISlider>();
            Slider.MinValue = -1;
            Slider.MaxValue = 1;
            // The order left, centre, right matters: the indexes below hand the lamps to the
            // switch by it, and LampColours reads them in the same order.
            Lamps = new[] { "Left", "Center", "Right" }.Select(n => w.Create(n + "Light", ui.Transform).AddComponent<UIImage>()).ToArray();
            Switch = w.Create("SliderControler").AddComponent<SliderControler>();
            Switch.slider = Slider;
            Switch.LeftLight = Lamps[0].Owner;
            Switch.CenterLight = Lamps[1].Owner;
            Switch.RightLight = Lamps[2].Owner;

            Junction = w.Create("Junction");
            Junction.Transform.Position = new Vector3(0, 0, 100);
            var zone = Junction.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            // The zone is 20 long around z = 100, so it spans z from 90 to 110. The body starts at
            // the origin, well outside it.
            zone.Size = new Vector3(6, 6, 20);
            Handler = Junction.AddComponent<CrossingHandler>();
            Handler.crossController = Controller;
            Handler.sController = Switch;

            // Starts off, so that a test can see the junction turn it on when the body enters.
            SignalWarning = w.Create("SignalWarning");
            SignalWarning.SetActive(false);
            w.Create("GameplayController").AddComponent<Tankline.Game.level.GameplayController>().SignalWarning = SignalWarning;

            Body = w.Create("Cart");
            Body.Tag = "train";
            Body.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
            return 0;
        });
        // The junction switches its guides off on its first frame, so without this frame they
        // would all still be on when the test begins.
        Host.RunFrames(1);
    }

    public GameTestHost Host { get; }
    public CrossingController Controller { get; private set; } = null!;
    public CrossingHandler Handler { get; private set; } = null!;
    public SliderControler Switch { get; private set; } = null!;
    public UISlider Slider { get; private set; } = null!;
    public UIImage[] Lamps { get; private set; } = [];
    public SceneObject Junction { get; private set; } = null!;
    public SceneObject Body { get; private set; } = null!;
    public SceneObject SignalWarning { get; private set; } = null!;

    /// <summary>Which guides are on, as "L", "C", "R" letters; "" for none.</summary>
    public string GuidesOn => string.Concat(
        new[] { ('L', Controller.LeftRailCollider), ('C', Controller.StriaghtRailCollider), ('R', Controller.RightRailCollider) }
            .Where(g => g.Item2 is { ActiveSelf: true }).Select(g => g.Item1));

    /// <summary>Lamp colours as "G" and "R" letters, left to right.</summary>
    public string LampColours => string.Concat(Lamps.Select(l => l.Color == new Color(0, 1, 0, 1) ? 'G' : l.Color == new Color(1, 0, 0, 1) ? 'R' : '?'));

    public void EnterZone()
    {
        // Moving the transform puts the body in the zone at once, but the trigger is noticed only
        // when frames run, hence the two frames.
        Body.Transform.Position = Junction.Transform.Position;
        Host.RunFrames(2);
    }

    public void LeaveZone()
    {
        // z = 400 is far beyond the end of the zone at 110.
        Body.Transform.Position = new Vector3(0, 0, 400);
        Host.RunFrames(2);
    }

    public void SetSlider(float value)
    {
        Slider.Value = value;
        Host.RunFrames(1);
    }
}
