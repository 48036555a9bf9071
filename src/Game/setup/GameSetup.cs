using Mimo.Engine.Core;

namespace MimoSlide;

/// <summary>The one composition entry: scenes, templates and resources, then the first scene is "Loading".</summary>
public static class GameSetup
{
    public static readonly string[] PlaceholderScenes = { "Home", "Gameplay", "Gacha", "StickerCollection", "Statistics" };

    /// <summary>Runs after the core registrations, so other layers can add or replace scenes and templates.</summary>
    public static event Action<EngineRuntime>? Configuring;

    public static void Configure(EngineRuntime runtime, string dataFolder)
    {
        FileHelper.PersistentDataPath = dataFolder;
        var resources = runtime.Resources;
        MimoSlide.Art.ArtKit.Register(resources);
        resources.RegisterTemplate("SceneTransition", ZZ.SceneTransition.CreateDefault);
        resources.RegisterTemplate(ZZ.ShieldFactory.ResourcePath, ZZ.ShieldFactory.Build);
        PopupTemplates.Register(resources);
        runtime.Scenes.Register(CoreScenes.Launch, CoreScenes.BuildLoading);
        foreach (var name in PlaceholderScenes)
            if (!runtime.Scenes.IsRegistered(name)) runtime.Scenes.Register(name, CoreScenes.Placeholder(name));
        Configuring?.Invoke(runtime);
    }
}
