using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// The desktop stand-in's rewarded video: a full-screen shade over everything with the video's title,
/// a "screen" of three bouncing foods, a countdown bar and a close button. Its own canvas sorts it
/// above every panel of the game.
/// </summary>
internal static class RewardedVideoPanelTemplate
{
    public const string Name = "RewardedVideoOverlay";

    private const int SortOrder = 1000;
    private const float FoodSpacing = 130f;
    private const int BallSize = 96;
    private static readonly Vector2 Screen = new(600, 360);
    private static readonly Vector2 BarSize = new(520, 28);
    private static readonly Color Shade = new(0.06f, 0.04f, 0.09f, 0.95f);
    private static readonly Color ScreenColor = Color.FromHex("#3A2C5C");
    private static readonly Color[] Foods = [ArtStyle.Tomato, ArtStyle.Cheese, ArtStyle.Leaf];

    public static GameObject Build()
    {
        var root = UiKit.TemplateRoot(Name, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var view = root.AddComponent<RewardedVideoView>();
        var t = root.Transform;

        UiKit.Image(t, "shade", null, new Vector2(360, 640), new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Shade, raycast: true);
        view.m_title = UiKit.Label(t, "title", "", new Vector2(360, 940), new Vector2(640, 68), TextStyle.Title.Sized(48f));

        var screen = UiKit.Panel(t, "screen", new Vector2(360, 680), Screen, ScreenColor).Transform;
        view.m_bouncers = new Transform[Foods.Length];
        for (var i = 0; i < Foods.Length; i++)
        {
            // Round balls: a pill as wide as it is tall, its radius half its side.
            view.m_bouncers[i] = UiKit.Image(screen, "food" + i, RoundedRectArt.Pill(BallSize / 2, outline: 4), new Vector2((i - 1) * FoodSpacing, 0f),
                new Vector2(BallSize, BallSize), Foods[i], ImageType.Sliced).Transform;
        }

        UiKit.Label(screen, "caption", "Your reward is on its way!", new Vector2(0, -130), new Vector2(560, 40), TextStyle.Body.Sized(28f).Coloured(ArtStyle.Cream));

        view.m_progress = UiKit.Bar(t, "bar", new Vector2(360, 440), BarSize, ArtStyle.Gold);
        view.m_countdown = UiKit.Label(t, "countdown", "", new Vector2(360, 385), new Vector2(640, 48), TextStyle.Heading.Sized(34f).Coloured(ArtStyle.Gold));
        view.m_closeBtn = UiKit.Button(t, "close", "X", new Vector2(640, 1200), new Vector2(84, 84), ArtStyle.Danger);
        return root;
    }
}
