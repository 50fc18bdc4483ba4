using System.Numerics;
using Engine;

/// <summary>
/// The word a good chain earns over the board ("Nice!", "Great!", "Brawl!", "Knockout!"): it pops in,
/// holds a moment and fades. With "Reduce motion" on it shows and fades without the pop. Runs on game
/// time (a paused fight holds it too) and allocates nothing while it plays.
/// </summary>
public class ComboWord : Component
{
    public const float PopSeconds = 0.18f;
    public const float HoldSeconds = 0.55f;
    public const float FadeSeconds = 0.3f;
    private const float PopFrom = 0.35f;
    private const float PopOvershoot = 1.18f;

    public Text? m_text;

    private float _age = -1f;
    private bool _pop;
    private Color _colour;
    private Color _outline;

    /// <summary>The word a chain of <paramref name="length"/> cells earns, or null; a chain through a multiplier is a finisher.</summary>
    public static string? For(int length, bool throughMutly) =>
        throughMutly ? GameNames.Texts.ComboKnockout
        : length >= 8 ? GameNames.Texts.ComboBrawl
        : length >= 6 ? GameNames.Texts.ComboGreat
        : length >= 4 ? GameNames.Texts.ComboNice
        : null;

    /// <summary>True while a word is on screen.</summary>
    public bool IsShowing => _age >= 0f;

    public void Show(string word, bool reducedMotion)
    {
        if (m_text is null)
            return;
        if (_age < 0f)
        {
            _colour = m_text.Color;
            _outline = m_text.OutlineColor;
        }

        m_text.Value = word;
        _pop = !reducedMotion;
        _age = 0f;
        GameObject.SetActive(true);
        Apply();
    }

    public void Hide()
    {
        if (_age >= 0f && m_text is not null)
        {
            m_text.Color = _colour;
            m_text.OutlineColor = _outline;
        }

        _age = -1f;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_age < 0f)
            return;
        _age += Time.DeltaTime;
        if (_age >= PopSeconds + HoldSeconds + FadeSeconds)
        {
            Hide();
            return;
        }

        Apply();
    }

    private void Apply()
    {
        Transform.LocalScale = new Vector3(_pop ? PopScale(_age) : 1f);
        var fade = 1f - Math.Clamp((_age - PopSeconds - HoldSeconds) / FadeSeconds, 0f, 1f);
        m_text!.Color = _colour with { A = _colour.A * fade };
        m_text.OutlineColor = _outline with { A = _outline.A * fade };
    }

    // Up past full size, then settling back to it.
    private static float PopScale(float age)
    {
        var rise = PopSeconds * 0.65f;
        if (age < rise)
            return PopFrom + ((PopOvershoot - PopFrom) * (age / rise));
        if (age < PopSeconds)
            return PopOvershoot + ((1f - PopOvershoot) * ((age - rise) / (PopSeconds - rise)));
        return 1f;
    }
}
