namespace Mimo.Engine.Animation;

/// <summary>Where a rig part is relative to its parent part: offset, rotation (degrees), scale, and its own alpha.</summary>
public struct PartPose
{
    public float X, Y, Rotation, ScaleX, ScaleY, Alpha;

    public PartPose(float x, float y, float rotation = 0f, float scaleX = 1f, float scaleY = 1f, float alpha = 1f)
    {
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Alpha = alpha;
    }

    public static PartPose Identity => new(0, 0);
}
