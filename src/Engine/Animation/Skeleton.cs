using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.Animation;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: the worn skin, the tint, and (with a rig) the
/// current pose of every part and the attachment each part shows.
/// </summary>
public sealed class Skeleton
{
    private PartPose[] _pose = Array.Empty<PartPose>();
    private string?[] _attachments = Array.Empty<string?>();

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Skin = data.DefaultSkin is { } s && data.HasSkin(s) ? s : null;
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>The worn skin's name; null wears none.</summary>
    public string? Skin { get; private set; }

    public float R { get; set; } = 1f;
    public float G { get; set; } = 1f;
    public float B { get; set; } = 1f;
    public float A { get; set; } = 1f;

    /// <summary>Flip or stretch of the whole drawing (−1 mirrors).</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>Offset of the whole drawing from the graphic's pivot.</summary>
    public float X { get; set; }
    public float Y { get; set; }

    public Color Color
    {
        get => new(R, G, B, A);
        set { R = value.r; G = value.g; B = value.b; A = value.a; }
    }

    public void SetColor(Color c) => Color = c;

    /// <summary>Wears a skin of the data; null takes the skin off. An unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string? skinName)
    {
        if (skinName is not null && !Data.HasSkin(skinName))
        {
            Log.Warn($"Skeleton '{Data.Name}' has no skin '{skinName}'; keeping '{Skin ?? "none"}'.");
            return false;
        }
        Skin = skinName;
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Every part back to its set-up offset, rotation and scale.</summary>
    public void SetBonesToSetupPose()
    {
        var parts = ensurePose();
        for (var i = 0; i < parts; i++)
        {
            var s = Data.Rig!.Parts[i].Setup;
            ref var p = ref _pose[i];
            p.X = s.X;
            p.Y = s.Y;
            p.Rotation = s.Rotation;
            p.ScaleX = s.ScaleX;
            p.ScaleY = s.ScaleY;
        }
    }

    /// <summary>Every part back to its set-up alpha and attachment.</summary>
    public void SetSlotsToSetupPose()
    {
        var parts = ensurePose();
        for (var i = 0; i < parts; i++)
        {
            var part = Data.Rig!.Parts[i];
            _pose[i].Alpha = part.Setup.Alpha;
            _attachments[i] = part.SetupAttachment;
        }
    }

    /// <summary>The current pose of each rig part, by part index.</summary>
    public PartPose[] Pose
    {
        get
        {
            ensurePose();
            return _pose;
        }
    }

    /// <summary>The attachment name each part shows, by part index (null = hidden).</summary>
    public string?[] Attachments
    {
        get
        {
            ensurePose();
            return _attachments;
        }
    }

    public PartPose GetPose(string part) => Pose[partIndex(part)];

    public string? GetAttachment(string part) => Attachments[partIndex(part)];

    public void SetAttachment(string part, string? attachmentName) => Attachments[partIndex(part)] = attachmentName;

    /// <summary>The sprite a part draws now, through the worn skin; null for a hidden part or a flat one.</summary>
    public Sprite? GetAttachmentSprite(string part)
    {
        var i = partIndex(part);
        return Data.Rig!.Parts[i].Resolve(Attachments[i], Skin, out _);
    }

    private int partIndex(string part) =>
        (Data.Rig ?? throw new InvalidOperationException($"Skeleton '{Data.Name}' has no rig.")).PartIndex(part);

    private int ensurePose()
    {
        var n = Data.Rig?.Parts.Count ?? 0;
        if (_pose.Length == n) return n;
        var old = _pose.Length;
        Array.Resize(ref _pose, n);
        Array.Resize(ref _attachments, n);
        for (var i = old; i < n; i++)
        {
            var part = Data.Rig!.Parts[i];
            _pose[i] = part.Setup;
            _attachments[i] = part.SetupAttachment;
        }
        return n;
    }
}
