using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;

/// <summary>
/// Re-localises everything on screen after a language change: every active <see cref="LocalizeText"/>
/// of the loaded scenes refreshes its font and text, then every live <see cref="ILocalizable"/>
/// rebuilds its computed texts. One per run.
/// </summary>
public sealed class TextRelocalizer
{
    public static TextRelocalizer Current => RunState<TextRelocalizer>.Value;

    /// <summary>Refreshes the loaded scenes; returns how many texts and behaviours it reached.</summary>
    public int RelocalizeAll()
    {
        if (!EngineRuntime.HasCurrent) return 0;
        var reached = 0;
        foreach (var scene in EngineRuntime.Current.Scenes.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var text in root.GetComponentsInChildren<LocalizeText>())
                {
                    text.Refesh();
                    reached++;
                }
                foreach (var live in root.GetComponentsInChildren<ILocalizable>())
                {
                    try
                    {
                        live.Relocalize();
                        reached++;
                    }
                    catch (Exception e)
                    {
                        Log.Warn("Failed to re-localise " + live.GetType().Name + ".", e);
                    }
                }
            }
        return reached;
    }
}
