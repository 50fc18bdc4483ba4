namespace Engine;

/// <summary>Where content sits inside a rectangle.</summary>
public enum UIAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Weight of the game font a label is drawn with.</summary>
public enum FontWeight
{
    SemiBold,
    Bold,
}

/// <summary>Horizontal and vertical parts of a <see cref="UIAlignment"/>.</summary>
public static class UIAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this UIAlignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top (y grows upwards).</summary>
    public static float Vertical(this UIAlignment alignment) => 1f - (((int)alignment / 3) * 0.5f);
}

/// <summary>
/// A text label drawn in its node's rectangle. The backend measures and draws the glyphs; layout
/// code asks widths through <see cref="MeasureWidth"/>.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Width of one character, as a share of the font size, when no measurer is installed.</summary>
    public const float EstimatedCharWidth = 0.55f;

    [SerializeField]
    private string _value = string.Empty;

    [SerializeField]
    private float _fontSize = 32f;

    [SerializeField]
    private bool _outline;

    [SerializeField]
    private Color _outlineColor = Color.Black;

    [SerializeField]
    private float _outlineWidth = 2f;

    [SerializeField]
    private FontWeight _weight = FontWeight.SemiBold;

    [SerializeField]
    private UIAlignment _alignment = UIAlignment.MiddleCenter;

    [SerializeField]
    private bool _wrap;

    public Text()
        : base(raycastTarget: false)
    {
    }

    /// <summary>
    /// Measures the width of one line in canvas units (text, font size, weight); installed by the
    /// backend that owns the fonts. Without one, widths are estimated from the character count.
    /// </summary>
    public static Func<string, float, FontWeight, float>? TextMeasurer { get; set; }

    /// <summary>The shown string (never null).</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    public bool Outline
    {
        get => _outline;
        set => _outline = value;
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>Thickness of the outline in canvas units.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value;
    }

    public FontWeight Weight
    {
        get => _weight;
        set => _weight = value;
    }

    /// <summary>True for the bold weight, false for the semi-bold one.</summary>
    public bool Bold
    {
        get => _weight == FontWeight.Bold;
        set => _weight = value ? FontWeight.Bold : FontWeight.SemiBold;
    }

    public UIAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Break lines at word boundaries to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => _wrap = value;
    }

    /// <summary>Width of the whole string on one line at this label's size and weight.</summary>
    public float PreferredWidth => MeasureWidth(_value, _fontSize, _weight);

    /// <summary>Width of <paramref name="text"/> on one line, through the installed measurer or the estimate.</summary>
    public static float MeasureWidth(string text, float fontSize, FontWeight weight = FontWeight.SemiBold)
    {
        if (string.IsNullOrEmpty(text))
            return 0f;
        var measurer = TextMeasurer;
        return measurer is not null ? measurer(text, fontSize, weight) : text.Length * fontSize * EstimatedCharWidth;
    }
}
