/*
 * Tells IPublisherSdk.Login whether to sign in by channel or device.
 */
namespace Kelo7.Sdk;

public enum LoginType
{
    Channel = 0,
    Device = 1,
}
