/*
 * Holds the mutable fields behind the scene manager for one run: scene lookups by name, the stack,
 * the current, loading and tab controllers, and the fade and animation times. It has no logic, so
 * whoever writes one field must keep the related ones in step.
 */
using Mimo.Engine.Core;

namespace ZZ;

/// <summary>The current run's share of <see cref="SceneManager"/>: made fresh with each engine.</summary>
internal sealed class SceneManagerState
{
    public Action<Controller>? OnSceneOpen;
    public Action<string>? Preparing;
    public Dictionary<string, Controller> m_Scenes = new();
    public Dictionary<string, SceneData> m_Command = new();
    public Stack<Controller> m_Stack = new();
    public List<string> m_IgnorePrefixList = new();
    public string ScenePrefixValue = string.Empty;
    public SceneTransition? m_SceneTransition;
    public SceneManagerSupporter? m_SceneSupporter;
    public Controller? m_CurrentSceneController;
    public string m_CurrentSceneName = string.Empty;
    public Controller? m_LoadingController;
    public bool m_LoadingActive;
    public Controller? m_TabController;
    public bool m_TabActive;
    public Color _shieldColor;
    public float _sceneFadeTime;
    public float _sceneAnimationTime;
    /// <summary>
    /// Ordinal comparison makes names differing only in case separate entries.
    /// </summary>
    public readonly HashSet<string> _loading = new(StringComparer.Ordinal);
}
