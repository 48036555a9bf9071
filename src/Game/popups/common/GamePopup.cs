using Mimo.Engine.Core;

/// <summary>
/// The shape every game-loop popup shares: shown with the scale-half animation at speed 3, closed
/// at speed 2, and a close continuation that runs once when the popup is hidden.
/// </summary>
public abstract class GamePopup : Popups
{
    protected Action? onClose;

    public override void NextStep(object? value) { }

    public override void Appear() => AppearAnimated();

    public override void Disappear() => DisappearAnimated(runOnClose);


    /// <summary>Whether the popup is on the stack and visible.</summary>
    public bool IsOpen => Stacks.Contains(this) && Root is not null && Root.alpha > 0;

    /// <summary>Stores the continuation and starts the close; with ignoreNextAppear the popup below does not replay.</summary>
    protected void CloseThen(Action then, bool ignoreNextAppear = false)
    {
        onClose = then;
        if (ignoreNextAppear) DisappearIgnoreNextAppear = true;
        Disappear();
    }

    protected virtual void runOnClose()
    {
        var close = onClose;
        onClose = null;
        if (close is null) return;
        try
        {
            close();
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed close of " + GetType().Name + ".", e, upload: true);
        }
    }

    /// <summary>Runs a caller's callback once: the field is cleared before it runs.</summary>
    protected static void RunOnce(ref Action? callback)
    {
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }

    /// <summary>Makes the one copy of a popup on first use (next frame), then hands it over.</summary>
    protected static void Open<T>(Func<T?> current, Action<T> store, string path, Action<T> ready) where T : GamePopup
    {
        var have = current();
        if (have is not null && have)
        {
            ready(have);
            return;
        }
        LoadInstance<T>(path, created =>
        {
            store(created);
            try
            {
                ready(created);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed to open " + typeof(T).Name + ".", e, upload: true);
            }
        });
    }

    /// <summary>Whether a template is registered for the path.</summary>
    internal static bool HasTemplate(string path) =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Resources.Has<GameObject>(path);
}
