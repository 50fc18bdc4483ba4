using Engine;

/// <summary>A marker component of the game scene; it has no behaviour of its own.</summary>
public class CameraManager : Component
{
}
