using System.Numerics;
using Engine;
using Utils;

/// <summary>
/// A fighter of the arena: one pooled, animated 3D object with health and damage. It plays named
/// states, grows with every food the player's chain sends it and shrinks as the food is spent, and
/// relays its clips' events (slow motion, footsteps, effects) through the root's <see cref="AniCallbackEvent"/>.
/// </summary>
public class Charater
{
    public const float SlowMotionScale = 0.3f;
    private const float GrowPerFood = 0.05f;
    private const float PopExtra = 0.2f;
    private const float PopSeconds = 0.05f;
    private const float ShrinkSeconds = 0.1f;
    private const int FootstepCount = 3;

    // Built once: a footstep must not make a new string on every step of a walk.
    private static readonly string[] FootstepSounds = BuildFootstepSounds();

    // Shared by every character: the time scale is one global setting.
    private static readonly Action SlowMotion = static () => Time.TimeScale = SlowMotionScale;
    private static readonly Action NormalSpeed = static () => Time.TimeScale = 1f;

    public GameObject m_charater;
    public Animator? m_animator;
    public int m_damage;
    public int m_allHp;
    public int m_curHp;
    public string m_curShowAni = "";
    protected int _curFoodCount;
    public int m_moveSoundIndex;
    public List<string> aniEffect;

    private readonly AniCallbackEvent? _relay;
    private readonly Action _popSettle;
    private float _popTarget = 1f;

    public Charater(GameObject instance)
    {
        m_moveSoundIndex = 1;
        aniEffect = new List<string> { GameNames.AniStates.Fist1, GameNames.AniStates.Kick1, GameNames.AniStates.Kick2 };
        m_charater = instance;
        m_animator = instance.GetComponentInChildren<Animator>(includeInactive: true);
        _popSettle = () => m_charater.Transform.ScaleTo(_popTarget, PopSeconds);

        // The relay is looked for on the root only: that is where the clips' events arrive.
        _relay = instance.GetComponent<AniCallbackEvent>();
        if (_relay is null)
            return;
        _relay.InitCallBack1(SlowMotion);
        _relay.InitCallBack3(NormalSpeed);
        _relay.InitCallBack4(PlayMoveSound);
        _relay.InitCallBack5(ShowClipEffect);
    }

    /// <summary>The relay on the root, or null for a template without one (it then cannot fight).</summary>
    public AniCallbackEvent? AniEvent => _relay;

    /// <summary>Foods eaten and not yet spent in hits.</summary>
    public int CurFoodCount => _curFoodCount;

    public virtual bool IsMy() => false;

    public virtual void OnHurt(int hurt, bool resistHurt)
    {
        m_curHp = Math.Max(0, m_curHp - hurt);
    }

    public virtual void AddHp(int addHp)
    {
        m_curHp = (int)Math.Min(m_allHp, (long)m_curHp + addHp);
    }

    public virtual void InitData(int hp, int damage)
    {
        m_damage = damage;
        m_allHp = m_curHp = hp;
        _curFoodCount = 0;
    }

    public int GetDamage() => m_damage;

    public int GetAllHp() => m_allHp;

    public bool IsDead() => m_curHp <= 0;

    public void Revive() => m_curHp = m_allHp;

    /// <summary>One food of the chain has reached this character: a short pop, then the grown size.</summary>
    public void EatFood()
    {
        _curFoodCount++;
        if (m_animator?.GetCurrentStateName(0) == GameNames.AniStates.Idle)
            ShowAnimation(GameNames.AniStates.Charge);
        _popTarget = 1f + (GrowPerFood * _curFoodCount);
        m_charater.Transform.ScaleTo(_popTarget + PopExtra, PopSeconds).OnComplete(_popSettle);
    }

    /// <summary>One food has been spent in a hit. The count may go below zero (an enemy never eats), and then the size stays.</summary>
    public void CostFood()
    {
        _curFoodCount--;
        if (_curFoodCount >= 0)
            m_charater.Transform.ScaleTo(1f + (GrowPerFood * _curFoodCount), ShrinkSeconds);
    }

    /// <summary>Plays <paramref name="ani"/> from its start, even when it is already playing; the three lead moves bring their own effect.</summary>
    public void ShowAnimation(string ani)
    {
        m_curShowAni = ani;
        if (aniEffect.Contains(ani))
            FunUtil.ShowEffect(ani, m_charater.Transform, Vector3.Zero);
        m_animator?.Play(ani, 0, 0f);
    }

    public string GetCurSHowAni() => m_curShowAni;

    public GameObject GetCharaterObj() => m_charater;

    public Vector3 GetCharaterPosition() => m_charater.Transform.Position;

    private void PlayMoveSound()
    {
        SoundManager.PlaySound(FootstepSounds[m_moveSoundIndex - 1], false);
        m_moveSoundIndex = (m_moveSoundIndex % FootstepCount) + 1;
    }

    private void ShowClipEffect(string effectName) => FunUtil.ShowEffect(effectName, m_charater.Transform, Vector3.Zero);

    private static string[] BuildFootstepSounds()
    {
        var names = new string[FootstepCount];
        for (var i = 0; i < FootstepCount; i++)
            names[i] = GameNames.Sounds.FootPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
