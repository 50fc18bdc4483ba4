using System.Globalization;
using System.Numerics;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// Damage numbers over the fighters, placed and coloured as the fight view places them, from a few
/// copies of the panel's number template used in turn; their texts are made once.
/// </summary>
internal sealed class ShowcaseNumbers
{
    public const int Largest = 999;

    // More than can be in the air at once: a number lives 0.7 s and blows land 0.4 s apart at the closest.
    private const int Copies = 6;

    private static readonly string[] Texts = Enumerable.Range(0, Largest + 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private readonly ShowcaseNumberFloat[] _floats = new ShowcaseNumberFloat[Copies];
    private readonly Camera _arena;
    private readonly Vector3 _origin;
    private int _next;

    public ShowcaseNumbers(FightView view, Camera arena, Camera? ui)
    {
        var template = view.m_hurtItem ?? throw new InvalidOperationException("the fight panel has no damage number template");
        _arena = arena;
        _origin = ui is null ? view.Transform.Position : ui.WorldToScreenPoint(view.Transform.Position);
        for (var i = 0; i < Copies; i++)
        {
            var copy = GameObject.Instantiate(template, view.Transform);
            _floats[i] = copy.AddComponent<ShowcaseNumberFloat>();
            copy.SetActive(false);
        }
    }

    /// <summary>The text of a number from 0 to <see cref="Largest"/>, made once.</summary>
    public static string Text(int value) => Texts[Math.Clamp(value, 0, Largest)];

    /// <summary>Floats <paramref name="value"/> up from the fighter standing at <paramref name="fighter"/>: grey when resisted.</summary>
    public void Show(Vector3 fighter, int value, bool onPlayer, bool resisted)
    {
        var s = _arena.WorldToScreenPoint(fighter);
        var at = new Vector3(s.X - _origin.X, s.Y - _origin.Y + FightView.NumberLift, 0f);
        _floats[_next].Play(Text(value), at, onPlayer, resisted);
        _next = (_next + 1) % Copies;
    }
}

/// <summary>
/// One damage number's flight: out and up by the view's drift while it turns upright (the player's
/// starts tilted), then it shrinks away and is switched off.
/// </summary>
internal sealed class ShowcaseNumberFloat : Component
{
    private Text? _text;
    private Vector3 _from;
    private float _side;
    private float _tilt;
    private float _age;

    public void Play(string value, Vector3 at, bool onPlayer, bool resisted)
    {
        _text ??= GetComponentInChildren<Text>(includeInactive: true);
        if (_text is not null)
        {
            _text.Value = value;
            _text.Color = resisted ? FightView.ResistedText : FightView.HitText;
            _text.Outline = true;
            _text.OutlineColor = resisted ? FightView.ResistedOutline : FightView.HitOutline;
        }

        _from = at;
        _side = onPlayer ? -FightView.NumberDrift : FightView.NumberDrift;
        _tilt = onPlayer ? FightView.NumberTilt : 0f;
        _age = 0f;
        GameObject.SetActive(true);
        Pose();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= FightView.NumberSeconds + FightView.NumberShrinkSeconds)
        {
            GameObject.SetActive(false);
            return;
        }

        Pose();
    }

    private void Pose()
    {
        var flight = Easing.Evaluate(Ease.OutQuad, _age / FightView.NumberSeconds);
        var shrink = Easing.Evaluate(Ease.OutQuad, (_age - FightView.NumberSeconds) / FightView.NumberShrinkSeconds);
        Transform.LocalPosition = _from + new Vector3(_side * flight, FightView.NumberDrift * flight, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, _tilt * (1f - flight));
        Transform.LocalScale = new Vector3(1f - shrink);
    }
}
