using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>The 3D half of the showcase: two brawlers (the second one mirrored) in front of market stalls.</summary>
internal static class ShowcaseArena
{
    public static void Build()
    {
        var arena = new GameObject("Arena");
        var player = ShowcaseFigure.Build("Player", new ShowcaseFigure.Palette(
            Skin: Color.FromBytes(255, 204, 160),
            Shirt: Color.FromBytes(235, 64, 52),
            Pants: Color.FromBytes(40, 90, 200),
            Shoes: Color.FromBytes(250, 250, 245),
            Hair: Color.FromBytes(60, 36, 24),
            Gloves: Color.FromBytes(255, 196, 0)), arena.Transform);
        player.AddComponent<ShowcaseMotion>();

        var enemy = ShowcaseFigure.Build("Enemy", new ShowcaseFigure.Palette(
            Skin: Color.FromBytes(150, 220, 90),
            Shirt: Color.FromBytes(140, 60, 200),
            Pants: Color.FromBytes(50, 40, 60),
            Shoes: Color.FromBytes(255, 120, 30),
            Hair: Color.FromBytes(255, 90, 160),
            Gloves: Color.FromBytes(30, 200, 220)), arena.Transform);
        enemy.Transform.LocalPosition = new Vector3(0f, 0f, 2.2f);
        // Turned to face the player and mirrored on x: its lead hand is on the other side.
        enemy.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        enemy.Transform.LocalScale = new Vector3(-1.1f, 1.1f, 1.1f);
        enemy.AddComponent<ShowcaseMotion>().Phase = 1.3f;

        ShowcaseStalls.Build(arena.Transform);
    }
}
