using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>
/// The Display page's controls: window or full screen, the window size, vertical sync, the
/// frame-rate cap and the UI scale. It shows the settings as they are whenever it opens, and every
/// change takes effect at once and is stored for the next start; a UI scale dragged with the
/// pointer takes effect when the slider is let go, so the page does not grow under the pointer.
/// </summary>
public sealed class DisplayPage : GameBehaviour
{
    /// <summary>Window (0) or full screen (1).</summary>
    public UIDropdown? Mode;

    /// <summary>The window sizes of <see cref="DisplaySettings.Resolutions"/>.</summary>
    public UIDropdown? Size;

    /// <summary>Vertical sync.</summary>
    public UIToggle? VSync;

    /// <summary>The caps of <see cref="DisplaySettings.FrameCaps"/>.</summary>
    public UIDropdown? Cap;

    /// <summary>UI scale in percent, 75 to 200.</summary>
    public UISlider? Scale;

    /// <summary>The UI scale's value as text.</summary>
    public UIText? ScaleText;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var d = DisplaySettings.For(World);
        Mode?.SetValueWithoutNotify(d.Fullscreen ? 1 : 0);
        var sizes = d.Resolutions;
        var at = sizes.ToList().IndexOf(d.WindowSize);
        Size?.SetValueWithoutNotify(at >= 0 ? at : sizes.Count - 1);
        VSync?.SetIsOnWithoutNotify(d.VSync);
        Cap?.SetValueWithoutNotify(Math.Max(0, DisplaySettings.FrameCaps.ToList().IndexOf(d.FrameCap)));
        Scale?.SetValueWithoutNotify(MathF.Round(d.UIScale * 100f));
        ShowScale();
    }

    /// <summary>Window or full screen.</summary>
    public void SetMode(int index) => Change(d => d.Fullscreen = index == 1);

    /// <summary>A window size from the list.</summary>
    public void SetSize(int index) => Change(d =>
    {
        var sizes = d.Resolutions;
        if (index >= 0 && index < sizes.Count) d.WindowSize = sizes[index];
    });

    /// <summary>Vertical sync on or off.</summary>
    public void SetVSync(bool on) => Change(d => d.VSync = on);

    /// <summary>A cap from the list.</summary>
    public void SetCap(int index) => Change(d => d.FrameCap = DisplaySettings.FrameCaps[Math.Clamp(index, 0, DisplaySettings.FrameCaps.Count - 1)]);

    private float? _draggedScale;

    /// <summary>The UI scale in percent (kept until the slider is let go while it is held).</summary>
    public void SetScale(float percent)
    {
        if (Scale is { IsPressed: true })
        {
            _draggedScale = percent;
            ShowScale(percent);
            return;
        }
        _draggedScale = null;
        Change(d => d.UIScale = percent / 100f);
        ShowScale();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_draggedScale is { } percent && Scale is { IsPressed: false }) SetScale(percent);
    }

    private void Change(Action<DisplaySettings> change)
    {
        change(DisplaySettings.For(World));
        DisplayPrefs.Save(World, PrefsStore);
    }

    private void ShowScale(float? percent = null)
    {
        if (ScaleText is { } t) t.Text = $"{MathF.Round(percent ?? DisplaySettings.For(World).UIScale * 100f)} %";
    }
}
