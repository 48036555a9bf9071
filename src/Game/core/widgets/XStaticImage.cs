/*
 * Looks up a sprite by key in a preset array, scanning from the front, so the first of two equal
 * keys wins.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace UI;

/// <summary>An image that shows one of its preset sprites by key.</summary>
public sealed class XStaticImage : Behaviour
{
    public Image? _img;
    public SpriteKey[] _spriteKeys = Array.Empty<SpriteKey>();

    public void Set(string key)
    {
        foreach (var pair in _spriteKeys)
        {
            if (pair.Key != key) continue;
            if (_img is not null) _img.sprite = pair.Sprite;
            return;
        }
        // An unknown key throws even without an image; a known key without one is silently
        // accepted.
        throw new InvalidOperationException("No sprite for key " + key);
    }

    public void SetNativeSize() => _img?.SetNativeSize();

    [Serializable]
    public sealed class SpriteKey
    {
        public Sprite? Sprite;
        public string Key = string.Empty;
    }
}
