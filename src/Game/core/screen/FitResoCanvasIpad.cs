/// <summary>On tablet-shaped screens every listed canvas matches the screen's height.</summary>
public sealed class FitResoCanvasIpad : Mimo.Engine.Core.Behaviour
{
    public List<CanvasScaler> ListCanvas = new();

    protected override void Start()
    {
        if (!FitReso.IS_TABLET_10_INCH && !FitReso.IS_IPAD && !FitReso.IS_TABLET_7_INCH) return;
        foreach (var scaler in ListCanvas)
            if (scaler) scaler.matchWidthOrHeight = 1f;
    }
}
