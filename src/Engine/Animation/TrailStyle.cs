namespace Mimo.Engine.Animation;

/// <summary>How a trail is drawn.</summary>
public enum TrailStyle
{
    /// <summary>A band of quads from point to point, narrowing toward the tail.</summary>
    Ribbon,
    /// <summary>A sprite (or square) at every point, shrinking and fading toward the tail.</summary>
    Sprites,
}
