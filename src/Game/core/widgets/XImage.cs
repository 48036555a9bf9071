/*
 * Wraps an Image component that is looked up on first use and then kept, so callers can set a
 * sprite, transparency or size without holding the component. Without an Image these calls do
 * nothing.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace UI;

/// <summary>An image that loads its sprite by resource path.</summary>
public sealed class XImage : Behaviour
{
    public Image? _image;
    public RectTransform? _rectTransform;
    private Vector2 _originalSize;

    private Image? image => _image ??= gameObject.GetComponent<Image>();

    public string? ImagePath
    {
        set
        {
            if (image is null) return;
            // An empty or null path clears the sprite, whereas SetSprite ignores null and keeps
            // the old one.
            image.sprite = string.IsNullOrEmpty(value) ? null : ZPool.Assets.GetAsset<Sprite>(value);
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        if (sprite is null || image is null) return;
        image.sprite = sprite;
    }

    public void SetNativeSize() => image?.SetNativeSize();

    public void SetAlpha(float alpha)
    {
        if (image is null) return;
        var c = image.color;
        image.color = new Color(c.r, c.g, c.b, alpha);
    }

    public void GetOriginalSize()
    {
        if (_rectTransform is not null) _originalSize = _rectTransform.sizeDelta;
    }

    /// <summary>
    /// Needs an earlier GetOriginalSize, which stores the size rather than returning it; until then
    /// the stored size is zero.
    /// </summary>
    public void SetOriginalSize()
    {
        if (_rectTransform is not null) transform.sizeDelta = _originalSize;
    }
}
