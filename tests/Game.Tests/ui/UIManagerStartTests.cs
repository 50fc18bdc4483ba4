/*
 * Checks that UIManager.Instance fails with the missing node's path while there is no canvas, and
 * works once the canvas and its four layers exist.
 */
using Engine;

namespace Game.Tests.ui;

public sealed class UIManagerStartTests : GameTestBase
{
    [Fact]
    public void Without_the_canvas_the_manager_names_the_missing_node_and_is_made_once_the_canvas_exists()
    {
        var error = Assert.Throws<InvalidOperationException>(() => UIManager.Instance);
        Assert.Contains("Canvas/Game", error.Message);

        var canvas = new GameObject("Canvas");
        foreach (var layer in new[] { "Game", "View", "Dialog", "Toast" })
            new GameObject(layer).Transform.SetParent(canvas.Transform, worldPositionStays: false);

        // The failed access above must not be remembered, or this one would fail too.
        var manager = UIManager.Instance;
        Assert.Same(manager, UIManager.Instance);
        Assert.Same(canvas.Transform.Find("Toast"), manager.m_Toast);
    }
}
