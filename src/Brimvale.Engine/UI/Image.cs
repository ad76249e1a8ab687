using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.UI;

/// <summary>
/// A picture on the canvas: a sprite stretched over the rectangle, nine-sliced by the sprite's border, or
/// filled part-way (meters and bars). Without a sprite it draws a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture (null: a plain rectangle of <see cref="Graphic.Color"/>).</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The part shown by a filled image, 0 … 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A radial fill sweeps clockwise (false: counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A sliced image draws its centre (false: only the frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sprite pixels per canvas unit for the nine-slice borders (2 draws the borders at half size).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Rect.Width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Rect.Height);
    }

    internal override void Draw(IGraphicsDevice device, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var rect = rt.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var toPixels = rt.ToCanvas * ImageMesh.CanvasToPixels();
        var sprite = Sprite;
        if (PreserveAspect && sprite != null && Type != ImageType.Sliced) rect = FitAspect(rect, sprite);
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                ImageMesh.DrawSliced(device, toPixels, rect, sprite, color, FillCenter, PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled when FillAmount < 1f:
                if (FillAmount <= 0f) return;
                if (FillMethod == FillMethod.Radial360)
                    ImageMesh.DrawRadial(device, toPixels, rect, sprite, color, FillAmount, FillOrigin, FillClockwise);
                else ImageMesh.DrawBar(device, toPixels, rect, sprite, color, FillAmount, FillMethod == FillMethod.Vertical, FillOrigin == 1);
                break;
            default:
                ImageMesh.DrawBar(device, toPixels, rect, sprite, color, 1f, false, false);
                break;
        }
    }

    private static UIRect FitAspect(UIRect rect, Sprite sprite)
    {
        if (sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f) return rect;
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var c = rect.Center;
        return new UIRect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }
}
