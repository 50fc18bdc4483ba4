using System.Numerics;
using Engine;
using Utils;

// The display states' looks: each state tweens the picture's scale, swaps its material and, while
// chained, shakes it the harder the longer the chain. The picture's scale and shake tweens live in
// slots of their own: a chain restarts them with every link, and that makes no garbage.
public partial class FoodItem
{
    private const float NormalScaleSeconds = 0.1f;
    private const float ChainScaleSeconds = 0.2f;
    private const float DimScaleSeconds = 0.2f;
    private const float DimScale = 0.8f;
    private const float ChainShakeStrength = 4f;
    private const float MutlyTurnSeconds = 5f;
    private const float MutlyPulseSeconds = 0.5f;
    private const float MutlyShakeSeconds = 0.2f;
    private const float MutlyShakeStrength = 3f;

    private static readonly Vector3 MutlyHalfTurn = new(0f, 0f, -180f);

    private readonly TweenSlot _lookScale = new();
    private readonly TweenSlot _lookShake = new();
    private Action? _startEndlessPulse;

    public void SetState(FoodItem_State state)
    {
        if (state == m_state)
            return;
        FindParts();
        var image = m_image;
        if (image is not null)
        {
            image.Transform.KillTweens();
            PlayLook(image, state);
        }

        m_state = state;
    }

    private void PlayLook(Image image, FoodItem_State state)
    {
        var t = image.Transform;
        switch (state)
        {
            case FoodItem_State.NORMAL:
                ResetImage(t);
                _lookScale.ScaleTo(t, Vector3.One, NormalScaleSeconds);
                UIUtils.SetImgGary(image, false);
                break;
            case FoodItem_State.ACTIVE:
                Chained(t, 1.0f);
                break;
            case FoodItem_State.ACTIVE_4:
                Chained(t, 0.8f);
                break;
            case FoodItem_State.ACTIVE_6:
                Chained(t, 0.6f);
                break;
            case FoodItem_State.ACTIVE_8:
                Chained(t, 0.4f);
                break;
            case FoodItem_State.UNACTIVE:
                ResetImage(t);
                _lookScale.ScaleTo(t, Vector3.One, DimScaleSeconds).SetEase(Ease.Linear);
                UIUtils.SetImgOutlight(image, false);
                break;
            case FoodItem_State.NOTENABLE:
                ResetImage(t);
                _lookScale.ScaleTo(t, new Vector3(DimScale), DimScaleSeconds).SetEase(Ease.Linear);
                UIUtils.SetImgDark(image, true);
                break;
            case FoodItem_State.WAIT:
                _lookScale.ScaleTo(t, new Vector3(DimScale), DimScaleSeconds).SetEase(Ease.Linear);
                UIUtils.SetImgGary(image, true);
                break;
            case FoodItem_State.FUDGE:
            case FoodItem_State.WALL:
                ResetImage(t);
                t.LocalScale = Vector3.One;
                break;
            case FoodItem_State.MUTLY:
                ResetImage(t);
                t.LocalScale = Vector3.One;
                UIUtils.SetImgOutlight(image, false);
                PlayMutly(image);
                break;
        }
    }

    // The chained look: a little larger, and a gentle endless shake whose cycle shortens with the chain.
    private void Chained(Transform t, float cycleSeconds)
    {
        _lookScale.ScaleTo(t, _scaleVec, ChainScaleSeconds);
        _lookShake.ShakePosition(t, cycleSeconds, new Vector3(ChainShakeStrength, ChainShakeStrength, 0f), vibrato: 1, randomness: 1f, snapping: false, fadeOut: true)
            .SetLoops(-1);
    }

    private void PlayMutly(Image image)
    {
        UIUtils.SetImgOutlight(image, false);
        var bg = m_bg;
        if (bg is not null)
            bg.Transform.KillTweens();
        m_text?.Transform.KillTweens();
        ResetImage(image.Transform);
        image.Transform.LocalScale = Vector3.One;

        bg?.Transform.LocalRotateTo(MutlyHalfTurn, MutlyTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        PulseStep();
        _lookShake.ShakePosition(image.Transform, MutlyShakeSeconds, new Vector3(MutlyShakeStrength, MutlyShakeStrength, 0f), vibrato: 10, randomness: 180f, snapping: false, fadeOut: true)
            .SetEase(Ease.Linear).SetLoops(-1);
    }

    // The pulse swings the halo and the label between rest and enlarged every half second. The first
    // swing goes to whichever end the halo is not at; after that one endless back-and-forth tween per
    // part does the rest, so a resting multiplier makes no new tweens frame after frame.
    private void PulseStep()
    {
        var bg = m_bg;
        if (bg is null)
            return;
        var grown = bg.Transform.LocalScale.X == _scaleVec.X;
        var bgTarget = grown ? Vector3.One : _scaleVec;
        var labelTarget = grown ? Vector3.One : _scaleVec1;
        m_text?.Transform.ScaleTo(labelTarget, MutlyPulseSeconds).SetEase(Ease.Linear);
        _startEndlessPulse ??= StartEndlessPulse;
        bg.Transform.ScaleTo(bgTarget, MutlyPulseSeconds).SetEase(Ease.Linear).OnComplete(_startEndlessPulse);
    }

    private void StartEndlessPulse()
    {
        var bg = m_bg;
        if (!bg.IsAlive())
            return;
        var grown = bg!.Transform.LocalScale.X == _scaleVec.X;
        m_text?.Transform.ScaleTo(grown ? Vector3.One : _scaleVec1, MutlyPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        bg.Transform.ScaleTo(grown ? Vector3.One : _scaleVec, MutlyPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private static void ResetImage(Transform t)
    {
        t.Rotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
    }
}
