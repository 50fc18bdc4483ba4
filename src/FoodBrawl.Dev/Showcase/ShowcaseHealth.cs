using System.Numerics;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// One side's health on the fight panel: the bar drops to the new health at once and its number
/// follows; the white bar behind it waits, then catches up, as the fight view's does.
/// </summary>
internal sealed class ShowcaseHealth(Image? bar, Image? white, Text? number, int full)
{
    private float _whiteWait;

    public int Current { get; private set; }

    /// <summary>Back to full health, both bars at once.</summary>
    public void Refill()
    {
        Current = full;
        SetWidth(bar, Width);
        SetWidth(white, Width);
        _whiteWait = 0f;
        if (number is not null)
            number.Value = ShowcaseNumbers.Text(Current);
    }

    public void Hurt(int damage)
    {
        Current = Math.Max(0, Current - damage);
        SetWidth(bar, Width);
        if (number is not null)
            number.Value = ShowcaseNumbers.Text(Current);
        _whiteWait = FightView.WhiteDelay;
    }

    public void Tick(float deltaTime)
    {
        if (white is null)
            return;
        if (_whiteWait > 0f)
        {
            _whiteWait -= deltaTime;
            return;
        }

        var step = FightView.maxLen / FightView.WhiteCatchUpSeconds * deltaTime;
        var width = white.Rect.Size.X;
        if (width > Width)
            SetWidth(white, MathF.Max(Width, width - step));
    }

    private float Width => FightView.BarWidth(Current, full);

    private static void SetWidth(Image? image, float width)
    {
        if (image is not null)
            image.Rect.Size = image.Rect.Size with { X = width };
    }
}
