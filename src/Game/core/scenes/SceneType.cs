namespace ZZ;

/// <summary>How a scene was opened; above SCENE_CLEAR_ALL are overlays.</summary>
public enum SceneType
{
    DEFAULT = 0,
    SCENE = 1,
    SCENE_CLEAR_ALL = 2,
    POPUP = 3,
    VIEW = 4,
    VIEW_FULL_SCREEN = 5,
    LOADING = 6,
    TAB = 7,
}
