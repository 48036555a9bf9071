using Mimo.Engine.Core;

/// <summary>
/// Classifies the screen once when its object starts. The canvas is what the layout fits, so its
/// shape counts, not the window's: a letterboxed window shows the same canvas whatever its size.
/// </summary>
public sealed class FitResoLoading : Behaviour
{
    protected override void Start()
    {
        var s = EngineRuntime.Current.Screen;
        FitReso.Classify(DeviceFacts.DeviceModel, s.width, s.height);
    }
}
