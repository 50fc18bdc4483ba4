using System.Globalization;
using System.Numerics;
using Engine;
using Utils;

// The health bars: the main bar jumps to the new health at once, the white bar behind it catches up
// half a second later in 25 small steps; hits float numbers up from the fighters, heals a "+" label.
public partial class FightView
{
    /// <summary>The white bar waits this long after a hit, then catches up with the bar in <see cref="WhiteCatchUpSeconds"/>.</summary>
    public const float WhiteDelay = 0.5f;
    /// <summary>
    /// 25 steps of 0.02 seconds make 0.5 seconds.
    /// </summary>
    public const float WhiteCatchUpSeconds = WhiteSteps * WhiteStepSeconds;

    // How a damage number floats: it appears this far over the fighter, drifts out and up while it
    // turns upright, then shrinks away.
    public const float NumberLift = 200f;
    public const float NumberDrift = 50f;
    public const float NumberTilt = 20f;
    public const float NumberSeconds = 0.5f;
    public const float NumberShrinkSeconds = 0.2f;

    public static readonly Color HitText = Color.FromBytes(255, 255, 255);
    public static readonly Color HitOutline = Color.FromBytes(255, 11, 233);
    public static readonly Color ResistedText = Color.FromBytes(87, 87, 87);
    public static readonly Color ResistedOutline = Color.FromBytes(20, 20, 20);

    private const float BarHeight = 40f;
    private const float WhiteStepSeconds = 0.02f;
    private const int WhiteSteps = 25;
    /// <summary>
    /// Applied as -640 for the player's group and 640 for the enemy's, so they leave on opposite
    /// sides.
    /// </summary>
    private const float HiddenGroupX = 640f;
    private const float HealRise = 80f;
    private const float HealSeconds = 0.4f;

    private static readonly Vector3 HealStart = new(40f, 6f, 0f);

    /// <summary>Width of a bar for <paramref name="cur"/> of <paramref name="all"/> health.</summary>
    public static float BarWidth(int cur, int all) => all == 0 ? 0f : (float)cur / all * maxLen;

    private void _updateMyBloodLoading(int cur, int all)
    {
        SetBar(m_bloodMy, BarWidth(cur, all));
        SetNumber(m_bloodTextMy, cur);
    }

    private void _updateEnemyBloodLoading(int cur, int all)
    {
        SetBar(m_bloodEnemy, BarWidth(cur, all));
        SetNumber(m_bloodTextEnemy, cur);
    }

    private void _updateMyBloodWhiteLoading(int cur, int all, bool showAni) => UpdateWhite(m_bloodMyWhite, cur, all, showAni);

    private void _updateEnemyBloodWhiteLoading(int cur, int all, bool showAni) => UpdateWhite(m_bloodEnemyWhite, cur, all, showAni);

    // Each call runs its own catch-up: hits that follow each other are neither merged nor cancelled.
    private static void UpdateWhite(Image? white, int cur, int all, bool showAni)
    {
        // Fixed at the time of the hit, while the starting width is read only after the delay.
        var target = BarWidth(cur, all);
        if (!showAni)
        {
            SetBar(white, target);
            return;
        }

        Timer.SetTimeout(WhiteDelay, () =>
        {
            // The bar can be destroyed while the delay runs.
            if (!white.IsAlive())
                return;
            // Read this late, the width includes what an earlier catch-up has already taken off.
            // From 300 down to 200, each of the 25 steps removes 4.
            var curWidth = white!.Rect.Width;
            var perChange = (curWidth - target) / WhiteSteps;
            // Written as a negation so that a NaN width also stops here.
            if (!(perChange > 0f))
                return; // the white bar never grows by animation
            Timer.SetInterval(WhiteStepSeconds, () =>
            {
                curWidth -= perChange;
                SetBar(white, curWidth);
            }, WhiteSteps);
        });
    }

    /// <summary>
    /// A positive amount is damage and a negative one healing, the sign Player.AddHp sends. At full
    /// health a heal changes nothing and shows no label.
    /// </summary>
    private void _onUpdateMyBloodShow(int hurt)
    {
        if (hurt > 0)
        {
            _flashBlood(true, hurt, false);
            myCurHp = Math.Max(0, myCurHp - hurt);
        }
        else if (myCurHp != myAllHp)
        {
            // Subtracting a negative adds: 80 of 100 with -30 gives 110, capped at 100. The long
            // keeps a huge heal from wrapping before the cap.
            myCurHp = (int)Math.Min((long)myCurHp - hurt, myAllHp);
            ShowHeal(hurt);
        }

        _updateMyBloodLoading(myCurHp, myAllHp);
        // Only a hit animates the white bar; a heal sets it at once, since the catch-up can only
        // shrink it.
        _updateMyBloodWhiteLoading(myCurHp, myAllHp, hurt > 0);
    }

    /// <summary>
    /// Amounts of 0 or less leave the enemy's health as it is and only redraw.
    /// </summary>
    private void _onUpdateEnemyBloodShow(int hurt, bool resistHurt)
    {
        if (hurt > 0)
        {
            _flashBlood(false, hurt, resistHurt);
            enemyCurHp = Math.Max(0, enemyCurHp - hurt);
        }

        _updateEnemyBloodLoading(enemyCurHp, enemyAllHp);
        _updateEnemyBloodWhiteLoading(enemyCurHp, enemyAllHp, true);
    }

    /// <summary>
    /// Shows the amount asked for, even where the cap let less through. Running tweens are stopped
    /// first because all heals share this one label.
    /// </summary>
    private void ShowHeal(int hurt)
    {
        var label = m_addBloodTextMy;
        if (label is null)
            return;
        var t = label.Transform;
        t.KillTweens();
        // Widened to long because Math.Abs throws for int.MinValue as an int.
        label.Value = "+" + Math.Abs((long)hurt).ToString(CultureInfo.InvariantCulture);
        t.LocalPosition = HealStart;
        t.LocalMoveYTo(HealRise, HealSeconds).OnComplete(() => label.Value = "");
    }

    /// <summary>A damage number rising from the fighter who was hit: grey for a resisted hit on the enemy.</summary>
    private void _flashBlood(bool isMy, int hurt, bool resistHurt)
    {
        var fight = App.fightManager;
        if (m_hurtItem is null || fight is null)
            return;
        var role = isMy ? (Charater?)fight.m_playerRole : fight.m_enemyRole;
        if (role is null)
            return;
        FloatDamage(fight.m_3DCamera, fight.m_UICamera, role.GetCharaterPosition(), hurt, isMy, resistHurt);
    }

    /// <summary>
    /// Floats a damage number up from a fighter standing at <paramref name="fighter"/> in the arena
    /// that <paramref name="arena"/> films, as a hit shows it: tilted and drifting left on the player,
    /// right on the enemy, grey for a resisted hit on the enemy.
    /// </summary>
    public void FloatDamage(Camera arena, Camera ui, Vector3 fighter, int hurt, bool onPlayer, bool resisted)
    {
        if (m_hurtItem is null)
            return;
        if (_initZeroPos.LengthSquared() < 1e-10f)
            _initZeroPos = ui.WorldToScreenPoint(Transform.Position);

        var copy = GameObject.Instantiate(m_hurtItem, Transform);
        var text = copy.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
        {
            text.Value = hurt.ToString(CultureInfo.InvariantCulture);
            var grey = resisted && !onPlayer;
            text.Color = grey ? ResistedText : HitText;
            text.Outline = true;
            text.OutlineColor = grey ? ResistedOutline : HitOutline;
        }

        copy.SetActive(true);
        var t = copy.Transform;
        t.LocalScale = Vector3.One;
        var s = arena.WorldToScreenPoint(fighter);
        var p = new Vector3(s.X - _initZeroPos.X, s.Y - _initZeroPos.Y + NumberLift, 0f);
        t.LocalPosition = p;
        float side;
        if (onPlayer)
        {
            t.LocalEulerAngles = new Vector3(0f, 0f, NumberTilt);
            side = -NumberDrift;
        }
        else
        {
            side = NumberDrift;
        }

        t.LocalRotateTo(Vector3.Zero, NumberSeconds);
        t.LocalMoveTo(p + new Vector3(side, NumberDrift, 0f), NumberSeconds).OnComplete(() =>
            t.ScaleTo(0f, NumberShrinkSeconds).OnComplete(() =>
            {
                t.KillTweens();
                copy.Destroy();
            }));
    }

    private void _onHideMyBloodShow() => SetGroupX(GameNames.FightPanel.MyBlood, -HiddenGroupX);

    private void _onHideEnemyBloodShow()
    {
        // The food tips describe this enemy, so they go when its bar does.
        _clearShow();
        SetGroupX(GameNames.FightPanel.EnemyBlood, HiddenGroupX);
    }

    /// <summary>
    /// Both bars are set without delay, so the group's animation plays with them already at the
    /// current health.
    /// </summary>
    private void _onShowMyBlood()
    {
        _updateMyBloodLoading(myCurHp, myAllHp);
        _updateMyBloodWhiteLoading(myCurHp, myAllHp, false);
        m_myAni?.Play();
    }

    private void _onShowEnemyBlood()
    {
        _updateEnemyBloodLoading(enemyCurHp, enemyAllHp);
        _updateEnemyBloodWhiteLoading(enemyCurHp, enemyAllHp, false);
        m_enemyAni?.Play();
        // Rebuilds the level markers too, so that they match the fight now starting.
        _updateShowCurLv();
    }

    /// <summary>
    /// Changes only X, keeping the group's height and depth; a child that is not found is ignored.
    /// </summary>
    private void SetGroupX(string child, float x)
    {
        var group = Transform.Find(child);
        if (group is null)
            return;
        var p = group.LocalPosition;
        group.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private static void SetBar(Image? bar, float width)
    {
        if (bar is not null)
            bar.Rect.Size = new Vector2(width, BarHeight);
    }
}
