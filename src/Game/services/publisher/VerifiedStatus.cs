namespace Kelo7.Sdk;

/// <summary>What the SDK says the game should do after identification.</summary>
public enum VerifiedStatus
{
    StopGame = 0,
    ResumeGame = 1,
    ForeignIP = 2,
}
