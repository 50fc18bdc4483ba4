using Engine;

namespace FoodBrawl.Dev.Probe;

/// <summary>A marker under the pointer while the left button is held: shows where a press lands on the canvas.</summary>
internal sealed class ProbePointer : Component
{
    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null)
            return;
        var held = Input.GetMouseButton(Input.LeftButton);
        _image.Color = held ? ProbeScene.PointerColor : Color.Clear;
        if (held)
            Transform.Position = Input.MousePosition;
    }
}
