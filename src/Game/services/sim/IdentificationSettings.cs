/*
 * Holds the simulated identification answer; the default resultCode 2 lets NuvManager continue
 * without reading verifiedStatus.
 */
namespace Kelo7.Sdk.Sim;

/// <summary>The simulated real-name identification answer.</summary>
public sealed class IdentificationSettings
{
    public int resultCode = 2;
    public IdentifyKind kind = IdentifyKind.RealName;
    public VerifiedStatus verifiedStatus = VerifiedStatus.ResumeGame;
    public int age = 18;
}
