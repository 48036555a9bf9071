namespace Utils;

/// <summary>A skeletal animation that can be advanced by hand and redrawn.</summary>
public interface ISkeletonStepper
{
    void Initialize();
    void Advance(float seconds);
    void MarkForRedraw();
}
