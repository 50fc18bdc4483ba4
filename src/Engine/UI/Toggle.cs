namespace Engine;

/// <summary>An on/off switch; a click flips it and every change is reported to its listeners.</summary>
public sealed class Toggle : Selectable
{
    [SerializeField]
    private bool _isOn;

    [SerializeField]
    private GameObject? _graphic;

    private readonly UIEvent<bool> _onValueChanged = new();

    /// <summary>Setting a different value shows or hides <see cref="Graphic"/> and notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>An object shown while the switch is on (a check mark, a light); optional.</summary>
    public GameObject? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            SyncGraphic();
        }
    }

    /// <summary>Receives the new state after each change; listeners are not copied with the object.</summary>
    public UIEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>Changes the state (and the graphic) without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void OnPointerClick() => IsOn = !_isOn;

    protected override void OnEnable() => SyncGraphic();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        SyncGraphic();
        if (notify)
            _onValueChanged.Invoke(value);
    }

    private void SyncGraphic()
    {
        if (_graphic.IsAlive())
            _graphic!.SetActive(_isOn);
    }
}
