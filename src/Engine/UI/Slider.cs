using System.Numerics;

namespace Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill bar: the width
/// of <see cref="FillRect"/> follows the value's share of the slider's own width (give the fill a
/// left pivot so it grows to the right). An interactable slider follows the pointer while dragged.
/// </summary>
public sealed class Slider : Selectable
{
    [SerializeField]
    private float _minValue;

    [SerializeField]
    private float _maxValue = 1f;

    [SerializeField]
    private float _value;

    [SerializeField]
    private UIRect? _fillRect;

    private readonly UIEvent<float> _onValueChanged = new();

    /// <summary>The value, always kept within <see cref="MinValue"/>…<see cref="MaxValue"/>; a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            if (_maxValue < value)
                _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            if (_minValue > value)
                _minValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value's share of the range, 0…1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + ((_maxValue - _minValue) * value);
    }

    /// <summary>The bar whose width shows the value (usually a child image's rectangle).</summary>
    public UIRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateFill();
        }
    }

    /// <summary>Receives the new value after each change; listeners are not copied with the object.</summary>
    public UIEvent<float> OnValueChanged => _onValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Sets the fill's width from the value and the slider's current width.</summary>
    public void UpdateFill()
    {
        if (!_fillRect.IsAlive())
            return;
        var width = NormalizedValue * UIRect.Of(GameObject).Width;
        if (_fillRect!.Width != width)
            _fillRect.Width = width;
    }

    internal override void OnPointerDown(Vector2 screen) => OnPointerDrag(screen);

    internal override void OnPointerDrag(Vector2 screen)
    {
        var rect = UIRect.Of(GameObject);
        if (rect.Width <= 0f)
            return;
        var local = Transform.InverseTransformPoint(new Vector3(screen, 0f));
        var r = rect.LocalRect;
        NormalizedValue = Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
    }

    protected override void OnEnable() => UpdateFill();

    // The slider's width may be changed by layout or game code at any time; keep the fill in step.
    protected override void LateUpdate() => UpdateFill();

    private void Set(float value, bool notify)
    {
        var clamped = float.IsNaN(value) ? _minValue : Math.Clamp(value, _minValue, _maxValue);
        if (clamped == _value)
        {
            UpdateFill();
            return;
        }

        _value = clamped;
        UpdateFill();
        if (notify)
            _onValueChanged.Invoke(clamped);
    }
}
