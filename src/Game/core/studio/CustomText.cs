/// <summary>The world-space flavour of the three-layer text: sizing nudges the shadow down and the main layer up.</summary>
public sealed class CustomText : CustomTextUI
{
    public override void Size(float size)
    {
        foreach (var t in layers()) t.fontSize = (int)size;
        if (shadowRect is not null) TavTween.MoveAnchorY(shadowRect, -size / 100, 0, null);
        if (mainRect is not null) TavTween.MoveAnchorY(mainRect, size / 100, 0, null);
    }
}
