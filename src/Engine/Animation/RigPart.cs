using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.Animation;

/// <summary>
/// One drawn piece of a rig: a sprite (or a flat rect of <see cref="Color"/> when it has none), placed by its
/// parent part, turning about its pivot. Attachments are named sprites, optionally per skin.
/// </summary>
public sealed class RigPart
{
    private readonly List<(string? skin, string name, Sprite? sprite)> _attachments = new();

    internal RigPart(string name, int index, int parent)
    {
        Name = name;
        Index = index;
        Parent = parent;
        SetupAttachment = name;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Index of the parent part, −1 for a part hung from the skeleton's origin.</summary>
    public int Parent { get; }

    /// <summary>Drawn size in canvas units; zero takes the sprite's size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point the part turns about, 0..1 of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Lower draws first; equal orders keep the order the parts were added in.</summary>
    public int DrawOrder { get; set; }

    public PartPose Setup { get; set; } = PartPose.Identity;

    public Color Color { get; set; } = Color.white;

    /// <summary>The attachment shown in the set-up pose; null shows nothing.</summary>
    public string? SetupAttachment { get; set; }

    /// <summary>Names a sprite for this part; with a skin, it is used only while that skin is worn.</summary>
    public RigPart Attach(string attachmentName, Sprite? sprite, string? skin = null)
    {
        for (var i = 0; i < _attachments.Count; i++)
        {
            if (_attachments[i].skin == skin && _attachments[i].name == attachmentName)
            {
                _attachments[i] = (skin, attachmentName, sprite);
                return this;
            }
        }
        _attachments.Add((skin, attachmentName, sprite));
        return this;
    }

    /// <summary>The sprite for an attachment name under a skin: the skin's own, else the skinless one.</summary>
    public Sprite? Resolve(string? attachmentName, string? skin, out bool found)
    {
        found = false;
        if (attachmentName is null) return null;
        Sprite? fallback = null;
        for (var i = 0; i < _attachments.Count; i++)
        {
            var a = _attachments[i];
            if (a.name != attachmentName) continue;
            if (a.skin is null)
            {
                fallback = a.sprite;
                found = true;
            }
            else if (skin is not null && a.skin == skin)
            {
                found = true;
                return a.sprite;
            }
        }
        return fallback;
    }
}
