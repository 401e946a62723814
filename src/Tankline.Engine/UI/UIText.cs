namespace Tankline.Engine.UI;

/// <summary>
/// A text label: text, font size (canvas units), colour, nine-way alignment, wrapping and best fit.
/// <see cref="Version"/> changes whenever anything that alters the drawn text changes, so a renderer
/// can cache its glyph layout; <see cref="GetLines"/> gives the lines as drawn and
/// <see cref="ResolvedFontSize"/> the size after best fit, both measured with
/// <see cref="UIEventSystem.TextMeasurer"/>.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string _text = "";
    private int _fontSize = 24;
    private UIAlignment _alignment = UIAlignment.TopLeft;
    private bool _wrap = true;
    private bool _bestFit;
    private int _bestFitMin = 10;
    private int _bestFitMax = 40;
    private UIFontStyle _style;
    private (int Version, float Width, float Height, ITextMeasurer? Measurer) _cacheKey = (-1, 0, 0, null);
    private float _cachedSize;
    // Room for a few lines from the start: a label first laid out when it shows (a warning in the
    // middle of a drive) then grows nothing.
    private List<string> _cachedLines = new(4);
    private List<string> _trialLines = new(4);

    /// <summary>The text shown ('\n' breaks lines).</summary>
    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    /// <summary>Font size in canvas units (the em height).</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    /// <summary>Where the block of lines sits in the rectangle and how each line is aligned.</summary>
    public UIAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Breaks lines at word boundaries to fit the width (off: lines overflow).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Picks the largest size in <see cref="BestFitMinSize"/>..<see cref="BestFitMaxSize"/> at which the text fits.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>Smallest best-fit size, canvas units.</summary>
    public int BestFitMinSize
    {
        get => _bestFitMin;
        set => Set(ref _bestFitMin, Math.Max(1, value));
    }

    /// <summary>Largest best-fit size, canvas units.</summary>
    public int BestFitMaxSize
    {
        get => _bestFitMax;
        set => Set(ref _bestFitMax, Math.Max(1, value));
    }

    /// <summary>Regular or bold.</summary>
    public UIFontStyle Style
    {
        get => _style;
        set => Set(ref _style, value);
    }

    /// <summary>Bumped on every change to the text or its settings.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the text as changed (for a renderer that caches by <see cref="Version"/>).</summary>
    public void MarkChanged() => Version++;

    /// <summary>The font size used, canvas units: <see cref="FontSize"/>, or the best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            Layout();
            return _cachedSize;
        }
    }

    /// <summary>The font size on the screen, pixels.</summary>
    public float ScreenFontSize => ResolvedFontSize * Rect.PixelsPerUnit.Y;

    /// <summary>The lines as drawn: wrapped to the rectangle's width at <see cref="ResolvedFontSize"/>.</summary>
    public IReadOnlyList<string> GetLines()
    {
        Layout();
        return _cachedLines;
    }

    private void Layout()
    {
        var size = Rect.Size;
        var measurer = UIEventSystem.For(World).TextMeasurer;
        var key = (Version, size.X, size.Y, measurer);
        if (key == _cacheKey) return;
        _cacheKey = key;
        if (!_bestFit)
        {
            _cachedSize = _fontSize;
            TextWrapper.WrapInto(_cachedLines, _text, _wrap ? size.X : float.PositiveInfinity, _fontSize, measurer, _style);
            return;
        }
        var lo = Math.Min(_bestFitMin, _bestFitMax);
        var hi = Math.Max(_bestFitMin, _bestFitMax);
        for (var s = hi; s >= lo; s--)
        {
            TextWrapper.WrapInto(_trialLines, _text, _wrap ? size.X : float.PositiveInfinity, s, measurer, _style);
            // A size that only fits by cutting a word in two is not a fit: a smaller one that keeps words whole is better.
            if (s == lo || (TextWrapper.Fits(_trialLines, size, s, measurer, _style) && !TextWrapper.SplitsWords(_text, _trialLines)))
            {
                _cachedSize = s;
                (_cachedLines, _trialLines) = (_trialLines, _cachedLines);
                return;
            }
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    /// <summary>Makes a label; labels take no pointer hits unless <see cref="UIGraphic.RaycastTarget"/> is set.</summary>
    public UIText() => RaycastTarget = false;
}
