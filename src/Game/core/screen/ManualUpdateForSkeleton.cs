using Mimo.Engine.Core;
using Mimo.Engine.Time;

namespace Utils;

/// <summary>Drives a skeleton at a lower rate than the frame rate, at its normal speed.</summary>
public sealed class ManualUpdateForSkeleton : Behaviour
{
    public ISkeletonStepper? _skeleton;
    public float fps = 24f;

    private float _timeInterval;
    private float deltaTime;

    protected override void Start()
    {
        _timeInterval = 1f / fps;
        _skeleton ??= gameObject.GetComponent<ISkeletonStepper>();
        _skeleton?.Initialize();
        step(0f);
    }

    protected override void Update()
    {
        deltaTime += Time.deltaTime;
        if (deltaTime < _timeInterval) return;
        // Advance by whole intervals only and keep the remainder, so the skeleton never runs ahead of time.
        var steps = MathF.Floor(deltaTime / _timeInterval);
        var advance = steps * _timeInterval;
        deltaTime -= advance;
        step(advance);
    }

    private void step(float seconds)
    {
        if (_skeleton is null) return;
        _skeleton.Advance(seconds);
        _skeleton.MarkForRedraw();
    }
}
