using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>
/// The switch slider shared by all junctions (range −1 to 1) and its three lamps. Every frame the
/// slider snaps to left (−1), centre (0) or right (1), the chosen lamp turns green and the others
/// red, and one of <see cref="moveLeft"/>, <see cref="moveCenter"/>, <see cref="moveRight"/> is set;
/// exactly −0.5 or 0.5 lies in no band and changes nothing. Junction zones apply the choice.
/// </summary>
public sealed class SliderControler : GameBehaviour
{
    /// <summary>The switch slider.</summary>
    public UISlider? slider;

    /// <summary>Lamp of the left position.</summary>
    public SceneObject? LeftLight;

    /// <summary>Lamp of the centre position.</summary>
    public SceneObject? CenterLight;

    /// <summary>Lamp of the right position.</summary>
    public SceneObject? RightLight;

    /// <summary>The slider stands at left.</summary>
    public bool moveLeft;

    /// <summary>The slider stands at centre.</summary>
    public bool moveCenter;

    /// <summary>The slider stands at right.</summary>
    public bool moveRight;

    /// <summary>The train is inside a junction's zone.</summary>
    public bool isCrossingSliderActive;

    /// <summary>Clears the three flags and colours the lamps.</summary>
    public void AssignColor(Color leftC, Color centerC, Color rightC)
    {
        moveLeft = false;
        moveCenter = false;
        moveRight = false;
        LeftLight!.GetComponent<UIImage>()!.Color = leftC;
        CenterLight!.GetComponent<UIImage>()!.Color = centerC;
        RightLight!.GetComponent<UIImage>()!.Color = rightC;
    }

    /// <summary>Returns the slider to centre unless a junction zone holds the train.</summary>
    public void GoStraight()
    {
        if (isCrossingSliderActive) return;
        slider!.Value = 0;
        AssignColor(Red, Green, Red);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        slider!.Value = 0;
        AssignColor(Red, Green, Red);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (slider is null) return;
        var v = slider.Value;
        if (v >= -1 && v < -0.5f)
        {
            slider.Value = -1;
            AssignColor(Green, Red, Red);
            moveLeft = true;
        }
        else if (v > -0.5f && v < 0.5f)
        {
            slider.Value = 0;
            AssignColor(Red, Green, Red);
            moveCenter = true;
        }
        else if (v > 0.5f && v <= 1)
        {
            slider.Value = 1;
            AssignColor(Red, Red, Green);
            moveRight = true;
        }
    }

    private static Color Red => new(1, 0, 0, 1);

    private static Color Green => new(0, 1, 0, 1);
}
