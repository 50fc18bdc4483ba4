using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>
/// A scene that exercises every part of the backend on its own: two lit brawlers turning their limbs
/// (one mirrored), market stalls, particles, sprites in the three materials, outlined text and a slider.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    public static void Build(Scene scene)
    {
        _ = scene;
        BuildArena();
    }

    private static void BuildArena()
    {
        var arena = new GameObject("Arena");
        var player = ShowcaseFigure.Build("Player", new ShowcaseFigure.Palette(
            Skin: Color.FromBytes(255, 204, 160),
            Shirt: Color.FromBytes(235, 64, 52),
            Pants: Color.FromBytes(40, 90, 200),
            Shoes: Color.FromBytes(250, 250, 245),
            Hair: Color.FromBytes(60, 36, 24),
            Gloves: Color.FromBytes(255, 196, 0)), arena.Transform);
        player.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        player.AddComponent<ShowcaseMotion>();

        var enemy = ShowcaseFigure.Build("Enemy", new ShowcaseFigure.Palette(
            Skin: Color.FromBytes(150, 220, 90),
            Shirt: Color.FromBytes(140, 60, 200),
            Pants: Color.FromBytes(50, 40, 60),
            Shoes: Color.FromBytes(255, 120, 30),
            Hair: Color.FromBytes(255, 90, 160),
            Gloves: Color.FromBytes(30, 200, 220)), arena.Transform);
        enemy.Transform.LocalPosition = new Vector3(0f, 0f, 2.2f);
        // Turned to face the player and mirrored on x: its left-hand jab comes from the other side.
        enemy.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        enemy.Transform.LocalScale = new Vector3(-1.1f, 1.1f, 1.1f);
        enemy.AddComponent<ShowcaseMotion>().Phase = 1.3f;

        ShowcaseStalls.Build(arena.Transform);
    }
}
