using System.Numerics;
using Engine;

/// <summary>
/// A soft glow behind each of the board's cells, child i behind cell i, drawn under the foods: the
/// idle hint pulses the glows of a chain, and the first fight's hand lights them as it draws. Every
/// glow starts hidden; lighting one only sets its colour and size, so a frame of it allocates nothing.
/// </summary>
public sealed class CellGlows : Component
{
    /// <summary>The glow's size at full strength, as a share of its authored size.</summary>
    private const float FullScale = 1.08f;
    private const float FaintScale = 0.88f;

    private readonly Image?[] _glows = new Image?[ChainSearch.Cells];
    private bool _found;

    /// <summary>Shows the glow of <paramref name="cell"/> at <paramref name="strength"/> (0 faint … 1 full).</summary>
    public void Light(int cell, float strength)
    {
        if (Glow(cell) is not { } glow)
            return;
        strength = Math.Clamp(strength, 0f, 1f);
        var color = glow.Color;
        glow.Color = color with { A = strength };
        var scale = FaintScale + ((FullScale - FaintScale) * strength);
        glow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (!glow.GameObject.ActiveSelf)
            glow.GameObject.SetActive(true);
    }

    public void Dim(int cell)
    {
        if (Glow(cell) is { } glow && glow.GameObject.ActiveSelf)
            glow.GameObject.SetActive(false);
    }

    public void DimAll()
    {
        for (var cell = 0; cell < ChainSearch.Cells; cell++)
            Dim(cell);
    }

    /// <summary>True when the glow of <paramref name="cell"/> is shown.</summary>
    public bool IsLit(int cell) => Glow(cell) is { } glow && glow.GameObject.ActiveSelf;

    /// <summary>How strongly the glow of <paramref name="cell"/> shows now; 0 when hidden.</summary>
    public float StrengthOf(int cell) => Glow(cell) is { } glow && glow.GameObject.ActiveSelf ? glow.Color.A : 0f;

    private Image? Glow(int cell)
    {
        if ((uint)cell >= (uint)ChainSearch.Cells)
            return null;
        if (!_found)
        {
            _found = true;
            for (var i = 0; i < _glows.Length && i < Transform.ChildCount; i++)
                _glows[i] = Transform.GetChild(i).GameObject.GetComponent<Image>();
        }

        return _glows[cell];
    }
}
