namespace Mimo.Engine.Animation;

/// <summary>Where particles live once emitted: moving with the emitter, or left behind in the canvas.</summary>
public enum SimulationSpace
{
    Local,
    World,
}
