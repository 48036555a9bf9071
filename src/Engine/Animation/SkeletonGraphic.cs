using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace Mimo.Engine.Animation;

/// <summary>
/// A skeleton on a canvas: runs its <see cref="AnimationState"/> every frame on the engine's scaled time
/// (or unscaled with <see cref="UnscaledTime"/>), poses the rig and draws it about the rect's pivot.
/// Without a rig it draws nothing, yet its clips, events and completions run just the same.
/// Show and hide it through its game object; an inactive skeleton does not advance.
/// </summary>
public class SkeletonGraphic : Graphic
{
    private SkeletonData? _data;
    private Skeleton? _skeleton;
    private AnimationState? _state;
    private Matrix3x2[] _world = Array.Empty<Matrix3x2>();

    public SkeletonGraphic()
    {
        raycastTarget = false;
    }

    /// <summary>The data to play; assigning it builds a fresh skeleton and state.</summary>
    public SkeletonData? skeletonData
    {
        get => _data;
        set
        {
            _data = value;
            if (_skeleton is not null || _state is not null) Initialize(true);
        }
    }

    /// <summary>Worn from initialisation on, when the data has it.</summary>
    public string? initialSkinName { get; set; }

    /// <summary>Played on track 0 at initialisation, when set.</summary>
    public string? startingAnimation { get; set; }

    public bool startingLoop { get; set; }

    /// <summary>Multiplies this skeleton's time.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Runs on unscaled time (ignores <c>Time.timeScale</c>).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Holds everything where it is: no time passes, no events, no completions.</summary>
    public bool freeze { get; set; }

    public bool IsValid => _data is not null;

    public Skeleton Skeleton
    {
        get
        {
            if (_skeleton is null) Initialize(false);
            return _skeleton!;
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            if (_state is null) Initialize(false);
            return _state!;
        }
    }

    /// <summary>Builds the skeleton and state from the data (again, when <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite)
    {
        if (_skeleton is not null && _state is not null && !overwrite) return;
        var data = _data;
        if (data is null)
        {
            Log.WarnOnce("skeleton-nodata:" + name, $"Skeleton graphic '{name}' has no skeleton data.");
            data = new SkeletonData(name);
        }
        _skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName)) _skeleton.SetSkin(initialSkinName);
        _skeleton.SetToSetupPose();
        _state = new AnimationState(data) { Owner = name };
        if (!string.IsNullOrEmpty(startingAnimation)) _state.SetAnimation(0, startingAnimation, startingLoop);
    }

    // Data is often assigned just after AddComponent; without it, build lazily on first use.
    protected internal override void Awake()
    {
        if (_data is not null) Initialize(false);
    }

    protected internal override void Update()
    {
        var dt = UnscaledTime ? Time.Time.unscaledDeltaTime : Time.Time.deltaTime;
        Update(dt);
    }

    /// <summary>Advances the clips by a time, as the frame does.</summary>
    public void Update(float deltaTime)
    {
        if (freeze) return;
        AnimationState.Update(deltaTime * timeScale);
    }

    // Posed after every script's Update so a clip set this frame shows at once.
    protected internal override void LateUpdate()
    {
        if (_data?.Rig is not null) AnimationState.Apply(Skeleton);
    }

    public override void Draw(IDrawContext draw, in DrawState state)
    {
        var rig = _data?.Rig;
        if (rig is null || _skeleton is null) return;
        var sk = _skeleton;
        var parts = rig.Parts;
        var pose = sk.Pose;
        var attachments = sk.Attachments;
        if (_world.Length != parts.Count) _world = new Matrix3x2[parts.Count];
        var root = Matrix3x2.CreateScale(sk.ScaleX, sk.ScaleY) * Matrix3x2.CreateTranslation(sk.X, sk.Y) * state.World;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = pose[i];
            var local = Matrix3x2.CreateScale(p.ScaleX, p.ScaleY) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(p.X, p.Y);
            var parent = parts[i].Parent;
            _world[i] = local * (parent < 0 ? root : _world[parent]);
        }
        var c = color;
        foreach (var i in rig.DrawOrder)
        {
            var part = parts[i];
            var att = attachments[i];
            if (att is null) continue;
            var pc = part.Color;
            var alpha = pose[i].Alpha * sk.A * c.a * pc.a * state.Alpha;
            if (alpha <= 0f) continue;
            var sprite = part.Resolve(att, sk.Skin, out _);
            var size = part.Size != Vector2.Zero ? part.Size : sprite?.Size ?? Vector2.Zero;
            if (size.X == 0f || size.Y == 0f) continue;
            var rect = new Rect(-part.Pivot.X * size.X, -part.Pivot.Y * size.Y, size.X, size.Y);
            var tint = new Color(sk.R * c.r * pc.r, sk.G * c.g * pc.g, sk.B * c.b * pc.b, alpha);
            if (sprite is not null) draw.DrawSprite(sprite, rect, new Rect(0, 0, 1, 1), _world[i], tint, state.Grayscale);
            else draw.FillRect(rect, _world[i], tint);
        }
    }
}
