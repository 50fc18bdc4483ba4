using System.Numerics;

namespace Engine;

/// <summary>How an <see cref="Image"/> fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners keep their size, edges and centre stretch (border from the sprite).</summary>
    Sliced,

    /// <summary>Only the left <see cref="Image.FillAmount"/> part of the sprite and the rectangle is drawn.</summary>
    FilledHorizontal,
}

/// <summary>A sprite drawn over its node's rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    [SerializeField]
    private Sprite? _sprite;

    [SerializeField]
    private Material? _material;

    [SerializeField]
    private ImageType _type;

    [SerializeField]
    private float _fillAmount = 1f;

    [SerializeField]
    private bool _preserveAspect;

    public Image()
        : base(raycastTarget: true)
    {
    }

    /// <summary>The picture; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>A special material (grey, dark, glow); null draws with the standard sprite material.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>Part drawn by <see cref="ImageType.FilledHorizontal"/>, 0…1 from the left.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
            Rect.Size = new Vector2(_sprite.Rect.Width, _sprite.Rect.Height);
    }

    /// <summary>
    /// The local rectangle the picture covers: the node's rectangle, shrunk and centred to the
    /// sprite's proportions when <see cref="PreserveAspect"/> is set, and cut to the fill amount
    /// for filled images.
    /// </summary>
    public RectF GetDrawRect()
    {
        var r = Rect.LocalRect;
        if (_preserveAspect && _type != ImageType.Sliced && _sprite is not null && _sprite.Rect.Width > 0f && _sprite.Rect.Height > 0f && r.Width > 0f && r.Height > 0f)
        {
            var spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
            if (r.Width / r.Height > spriteAspect)
            {
                var w = r.Height * spriteAspect;
                r = new RectF(r.X + ((r.Width - w) * 0.5f), r.Y, w, r.Height);
            }
            else
            {
                var h = r.Width / spriteAspect;
                r = new RectF(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
            }
        }

        if (_type == ImageType.FilledHorizontal)
            r = r with { Width = r.Width * _fillAmount };
        return r;
    }
}
