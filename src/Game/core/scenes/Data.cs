namespace ZZ;

/// <summary>The base of every argument handed to a screen, view or popup, with its shown and hidden callbacks.</summary>
public class Data
{
    public delegate void CallbackDelegate(Controller controller);

    public CallbackDelegate? OnShown;
    public CallbackDelegate? OnHidden;

    public Data() { }

    public Data(CallbackDelegate? onShown, CallbackDelegate? onHidden)
    {
        OnShown = onShown;
        OnHidden = onHidden;
    }
}
