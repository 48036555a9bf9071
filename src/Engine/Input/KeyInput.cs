using Mimo.Engine.Core;

namespace Mimo.Engine.Input;

/// <summary>Key queries on the running engine.</summary>
public static class KeyInput
{
    public static bool GetKeyDown(Key key) => EngineRuntime.Current.Input.GetKeyDown(key);

    public static bool GetKey(Key key) => EngineRuntime.Current.Input.GetKey(key);

    /// <summary>The back key of a phone: Escape on the desktop.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);
}
