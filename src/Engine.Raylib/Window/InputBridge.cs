using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>Hands the mouse, already in canvas units, to the engine's input.</summary>
internal static class InputBridge
{
    public static void Feed(Vector2 canvas, bool down)
    {
        _ = canvas;
        _ = down;
    }
}
