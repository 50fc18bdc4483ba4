/*
 * Follows toasts from Toast.Show through their rise to the idle pool and back. A new toast is
 * created on the next frame, rises 60 units in about a second and is then deactivated, and a later
 * Show takes it up again instead of creating another.
 */
using Engine;

namespace Game.Tests.ui;

public sealed class ToastTests : UISceneTestBase
{
    public ToastTests() => global::Content.ContentCatalog.RegisterAll(TestPaths.RepositoryRoot());

    [Fact]
    public void Toasts_of_one_frame_rise_together_then_idle_and_are_reused_oldest_first()
    {
        Toast.Show("Not Enough Coins");
        Toast.Show("Ad not ready, please try later");
        Assert.Equal(0, Toasts.ChildCount);
        Step();

        Assert.Equal(2, Toasts.ChildCount);
        var first = Toasts.GetChild(0);
        var second = Toasts.GetChild(1);
        Assert.Equal(["Not Enough Coins", "Ad not ready, please try later"], new[] { Label(first), Label(second) });
        Assert.Equal(first.LocalPosition, second.LocalPosition);
        Assert.InRange(first.LocalPosition.Y, 0f, 2f);
        Assert.Equal(0f, first.LocalPosition.X);

        Step(30);
        Assert.Equal(first.LocalPosition, second.LocalPosition);
        Assert.InRange(first.LocalPosition.Y, 5f, 59f);
        Assert.True(first.GameObject.ActiveSelf);

        // With the earlier steps this makes 62 frames, just over the second that the rise takes.
        Step(31);
        Assert.Equal(60f, first.LocalPosition.Y, 3);
        Assert.False(first.GameObject.ActiveSelf || second.GameObject.ActiveSelf);
        Assert.Equal(2, Toast.IdleCount);

        // An idle toast is reused inside Show itself, so its position and active state are checked
        // without a step; the one created first goes first.
        Toast.Show("c");
        Assert.Equal(0f, first.LocalPosition.Y);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
        Toast.Show("d");
        Step();

        Assert.Equal(2, Toasts.ChildCount);
        Assert.Equal(["c", "d"], new[] { Label(first), Label(second) });
        Assert.Equal(0, Toast.IdleCount);
    }

    private static string Label(Transform toast) => toast.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Value;
}
