namespace Kelo7.Sdk.Sim;

/// <summary>What the simulated account login answers.</summary>
public enum SimLoginResult
{
    Success,
    SuccessWithoutUser,
    Fail,
    Cancel,
}
