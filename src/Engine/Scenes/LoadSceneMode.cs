/*
 * Tells SceneLoader whether a load first unloads every loaded scene or adds beside them.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.Scenes;

public enum LoadSceneMode { Single, Additive }
