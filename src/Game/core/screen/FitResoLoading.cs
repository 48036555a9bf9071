using Mimo.Engine.Core;

/// <summary>Classifies the screen once when its object starts.</summary>
public sealed class FitResoLoading : Behaviour
{
    protected override void Start()
    {
        var s = EngineRuntime.Current.Screen;
        FitReso.Classify(DeviceFacts.DeviceModel, s.WindowWidth, s.WindowHeight);
    }
}
