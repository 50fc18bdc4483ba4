using System.Numerics;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>Endless tweens like the game's chained-food shakes and halo turns.</summary>
internal static class TweenLoad
{
    public static void StartEndless(Transform target, int index)
    {
        // Filled in once the tween facility lands.
        _ = target;
        _ = index;
        _ = Vector3.Zero;
    }
}
