using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>A damage number that rises, turns upright and fades, then starts over.</summary>
internal sealed class ShowcaseFloater : Component
{
    public float Period = 1.6f;
    public float Delay;
    public float Rise = 120f;
    public float StartAngle;

    private Vector3 _origin;
    private Text? _text;
    private Color _color;
    private Color _outline;

    protected override void Start()
    {
        _origin = Transform.LocalPosition;
        _text = GetComponent<Text>();
        _color = _text?.Color ?? Color.White;
        _outline = _text?.OutlineColor ?? Color.Black;
    }

    protected override void Update()
    {
        var t = (((float)Time.GameTime + Delay) % Period) / Period;
        var ease = 1f - ((1f - t) * (1f - t));
        Transform.LocalPosition = _origin + new Vector3(0f, Rise * ease, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, StartAngle * (1f - ease));
        var pop = t < 0.15f ? 0.6f + (t / 0.15f * 0.6f) : 1.2f - (0.2f * MathF.Min(1f, (t - 0.15f) * 4f));
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        var fade = t > 0.7f ? 1f - ((t - 0.7f) / 0.3f) : 1f;
        if (_text is not null)
        {
            _text.Color = _color.WithAlpha(_color.A * fade);
            _text.OutlineColor = _outline.WithAlpha(_outline.A * fade);
        }
    }
}

/// <summary>A chained food: enlarged and shaking on the spot like a tile in a drawn chain.</summary>
internal sealed class ShowcaseShake : Component
{
    public float Strength = 4f;
    public float Scale = 1.2f;
    public float Seed;

    private Vector3 _origin;

    protected override void Start() => _origin = Transform.LocalPosition;

    protected override void Update()
    {
        var t = ((float)Time.GameTime * 9f) + Seed;
        Transform.LocalPosition = _origin + new Vector3(MathF.Sin(t * 1.7f) * Strength, MathF.Cos(t * 2.3f) * Strength, 0f);
        Transform.LocalScale = new Vector3(Scale, Scale, 1f);
    }
}

/// <summary>Turns and pulses a node (the multiplier's halo).</summary>
internal sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond = -36f;
    public float Pulse = 0.1f;

    protected override void Update()
    {
        var t = (float)Time.GameTime;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, t * DegreesPerSecond);
        var s = 1f + (Pulse * MathF.Sin(t * MathF.PI * 2f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>Moves a slider back and forth and writes its value into a label.</summary>
internal sealed class ShowcaseSliderDrive : Component
{
    public Text? Label;
    private Slider? _slider;
    private int _shown = -1;

    protected override void Start() => _slider = GetComponent<Slider>();

    protected override void Update()
    {
        if (_slider is null)
            return;
        _slider.NormalizedValue = 0.55f + (0.4f * MathF.Sin((float)Time.GameTime * 0.8f));
        var percent = (int)MathF.Round(_slider.NormalizedValue * 100f);
        if (Label is not null && percent != _shown)
        {
            _shown = percent;
            Label.Value = ShowcaseScene.Percent(percent);
        }
    }
}

/// <summary>Keeps a slider's knob at the right end of its fill.</summary>
internal sealed class ShowcaseKnob : Component
{
    protected override void LateUpdate()
    {
        var fill = Transform.Parent?.GameObject.GetComponent<UIRect>();
        if (fill is not null)
            Transform.LocalPosition = new Vector3(fill.LocalRect.XMax, 0f, 0f);
    }
}

/// <summary>A marker under the pointer while the left button is held: shows where a press lands on the canvas.</summary>
internal sealed class ShowcasePointer : Component
{
    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null)
            return;
        var held = Input.GetMouseButton(Input.LeftButton);
        _image.Color = held ? ShowcaseScene.PointerColor : Color.Clear;
        if (held)
            Transform.Position = Input.MousePosition;
    }
}
