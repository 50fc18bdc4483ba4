using System.Globalization;
using System.Numerics;
using Engine;
using Utils;

namespace FoodBrawl.Dev.Bot;

/// <summary>
/// What the autoplayer reads off the screen: which panels are up, where a button is and whether a
/// click there would reach it (nothing drawn over it, the button live), the numbers on the labels,
/// a new player's caption, and the enemy's weakness and resistance tips (the foods on the board it reads
/// through <see cref="ChainSearch.ReadBoard"/>).
/// </summary>
public static class BotScreen
{
    /// <summary>What a resisted food is taken to be worth: its tip shows a shield and no number.</summary>
    public const float ResistedFactor = 0.5f;

    /// <summary>Where "touch to continue" is pressed: on the dimmed fight below the settle card.</summary>
    public static readonly Vector2 BackdropPoint = new(360f, 250f);

    /// <summary>The panel's view once the game scene's UI is up and the panel has been made; null otherwise.</summary>
    public static T? Panel<T>(string name)
        where T : ViewBase
    {
        // The UI manager comes up with the game scene, in the same step that registers the fight
        // manager: before that there is nothing to read.
        if (App.fightManager is null)
            return null;
        return UIManager.Instance.GetPanel(name)?.GetComponent<T>();
    }

    /// <summary>The panel's view when it is on screen now.</summary>
    public static T? Shown<T>(string name)
        where T : ViewBase =>
        Panel<T>(name) is { } view && view.IsShow() ? view : null;

    /// <summary>The centre of a control's rectangle in canvas units.</summary>
    public static Vector2 CentreOf(Component control)
    {
        var rect = control.GameObject.GetComponent<UIRect>();
        return rect is null ? Vector2.Zero : rect.LocalToScreen(rect.LocalCenter);
    }

    /// <summary>True when a press and release at <paramref name="at"/> would click <paramref name="button"/>.</summary>
    public static bool CanClick(Button button, Vector2 at) =>
        button.IsAlive() && button.IsInteractable() && UIEventSystem.FindControl(UIEventSystem.RaycastTop(at)) == button;

    /// <summary>True when the button can be clicked at its centre.</summary>
    public static bool CanClick(Button button) => CanClick(button, CentreOf(button));

    /// <summary>The first fight's caption when one is up over the fight (its text, where a tap reads it away); null otherwise.</summary>
    public static Text? Caption(FightView view) =>
        view.GetComponentInChildren<FirstFightGuide>() is { IsCaptionShown: true } guide ? guide.m_captionText : null;

    /// <summary>A label's whole number; false for text such as "Max Level".</summary>
    public static bool TryReadNumber(Text? label, out long value)
    {
        value = 0;
        return label is not null && long.TryParse(label.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>True while the rewarded video covers the screen.</summary>
    public static bool VideoPlaying => RewardedVideoOverlay.IsOpen;

    /// <summary>
    /// Reads the tips above the board: a weakness tip shows the food and "Damage x N", a resistance
    /// tip the food under a shield. Foods without a tip count plain.
    /// </summary>
    public static void ReadFoodFactors(FightView view, ChainSearch search)
    {
        var tips = view.m_tipsGroup;
        if (tips is null)
            return;
        for (var i = 0; i < tips.ChildCount; i++)
        {
            var tip = tips.GetChild(i);
            if (!tip.GameObject.ActiveInHierarchy)
                continue;
            var food = FoodShownBy(tip.Find(GameNames.FightPanel.TipImage)?.GameObject.GetComponent<Image>());
            if (food < 0)
                continue;
            var text = tip.Find(GameNames.FightPanel.TipText)?.GameObject.GetComponent<Text>();
            search.SetFoodFactor(food, text is null ? ResistedFactor : WeaknessFactor(text.Value));
        }
    }

    // "Damage x 1.5": the number after the last space.
    private static float WeaknessFactor(string text)
    {
        var span = text.AsSpan();
        var space = span.LastIndexOf(' ');
        return float.TryParse(span[(space + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) && factor > 0f ? factor : 1f;
    }

    private static int FoodShownBy(Image? image)
    {
        if (image?.Sprite is not { } sprite)
            return -1;
        for (var food = 4; food <= 8; food++)
        {
            if (ReferenceEquals(ResCacher.GetCachedIcon(FunUtil.GetFoodIcon(food)), sprite))
                return food;
        }

        return -1;
    }
}
