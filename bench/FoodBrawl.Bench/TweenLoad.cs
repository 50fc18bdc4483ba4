/*
 * Starts one endlessly looping tween on a transform, the index modulo four choosing which, so
 * consecutive indices give an even mix.
 */
using System.Numerics;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>Endless tweens like the game's chained-food shakes, halo turns and pulses.</summary>
internal static class TweenLoad
{
    public static void StartEndless(Transform target, int index)
    {
        switch (index % 4)
        {
            case 0:
                target.ShakePosition(0.6f, new Vector3(4, 4, 0), 1, 1f).SetLoops(-1);
                break;
            case 1:
                target.LocalRotateTo(new Vector3(0, 0, -180), 5f).SetEase(Ease.Linear).SetLoops(-1);
                break;
            case 2:
                target.ScaleTo(1.2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                break;
            default:
                // The end height is fixed from the target's Y at this call, so position it first:
                // Y 10 gives 40.
                target.LocalMoveYTo(target.LocalPosition.Y + 30f, 1f).SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }
}
