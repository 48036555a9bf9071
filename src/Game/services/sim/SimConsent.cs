namespace Kelo7.Sdk.Sim;

/// <summary>The consent state: asked on first run, then remembered in the settings file.</summary>
public enum SimConsent
{
    Ask,
    Granted,
    Denied,
}
