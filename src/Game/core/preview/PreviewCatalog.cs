namespace Entrances;

/// <summary>
/// The scenes and popups a developer can open by name from the command line (--scene, --popup) to
/// look at them: each popup names the scene it opens over and how to open it.
/// </summary>
public sealed class PreviewCatalog
{
    private readonly SortedDictionary<string, string> _scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly SortedDictionary<string, (string Scene, Action Open)> _popups = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> SceneNames => _scenes.Keys;

    public IEnumerable<string> PopupNames => _popups.Keys;

    /// <summary>A game scene reached through the boot, as the launcher's Start would.</summary>
    public void AddScene(string name, string scene) => _scenes[name] = scene;

    public void AddPopup(string name, string scene, Action open) => _popups[name] = (scene, open);

    public bool TryGetScene(string name, out string scene) => _scenes.TryGetValue(name, out scene!);

    public bool TryGetPopup(string name, out string scene, out Action open)
    {
        var found = _popups.TryGetValue(name, out var entry);
        (scene, open) = found ? entry : ("", () => { });
        return found;
    }
}
