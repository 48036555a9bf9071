/*
 * Reads the system's local and UTC time afresh on each access.
 */
namespace Mimo.Engine.Time;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
