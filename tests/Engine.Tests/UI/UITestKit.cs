using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A pointer the tests move and press by hand, one frame at a time.</summary>
internal sealed class ScriptedPointer : IPointerSource
{
    public bool Down { get; set; }

    public bool Held { get; set; }

    public bool Up { get; set; }

    public Vector2 Position { get; set; }
}

/// <summary>Builds small UI trees and drives the pointer through whole frames.</summary>
public abstract class UITestBase : EngineTestBase
{
    private readonly ScriptedPointer _pointer = new();

    protected UITestBase()
    {
        UIEventSystem.Pointer = _pointer;
        Root = new GameObject("Canvas").AddComponent<Canvas>();
    }

    protected Canvas Root { get; }

    /// <summary>A node under <paramref name="parent"/> (the canvas when null) whose rectangle is centred on <paramref name="center"/>.</summary>
    protected static GameObject Node(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(center, 0f);
        UIRect.Of(obj).Size = size;
        return obj;
    }

    protected GameObject Node(string name, Vector2 center, Vector2 size) => Node(name, Root.Transform, center, size);

    /// <summary>A button with a raycast image, 100 x 100 around <paramref name="center"/>.</summary>
    protected Button MakeButton(string name, Vector2 center, Transform? parent = null)
    {
        var obj = Node(name, parent ?? Root.Transform, center, new Vector2(100, 100));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    protected void Press(Vector2 at)
    {
        _pointer.Position = at;
        _pointer.Down = true;
        _pointer.Held = true;
        _pointer.Up = false;
        Step();
        _pointer.Down = false;
    }

    protected void MoveTo(Vector2 at)
    {
        _pointer.Position = at;
        Step();
    }

    protected void Release(Vector2 at)
    {
        _pointer.Position = at;
        _pointer.Down = false;
        _pointer.Held = false;
        _pointer.Up = true;
        Step();
        _pointer.Up = false;
    }

    protected void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
